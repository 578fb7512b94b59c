using Velkor.Engine;

/// <summary>A pool of copied scene objects (fighters, effects, tracers); a given-back copy is switched off.</summary>
public sealed class SceneObjectRecycle : AbsRecycle<SceneObjectRecycle.NodeRecycleItem>
{
    protected override NodeRecycleItem NewRecycleItem(SceneObject copy) => new() { node = copy };

    public sealed class NodeRecycleItem : AbsRecycleItem
    {
        public SceneObject? node;
        public bool isUsing;

        public override void Retain() => isUsing = true;

        /// <summary>Switches the copy off (its whole tree with it) when it still exists, and frees the entry.</summary>
        public override void Release()
        {
            if (node.Exists()) node!.SetActive(false);
            isUsing = false;
        }

        public override bool IsUsing() => isUsing;
    }
}
