using Kw.Ai.BehaviorTree;
using Kw.Ai.BehaviorTree.Nodes;
using Velkor.Engine;

namespace Velkor.Testing.entities;

/// <summary>A tree host with nothing of its own: the test hands it the root before its created hook runs.</summary>
public sealed class ProbeTree : AbsBehaviorTree<ProbeInput>
{
    public AbsNode<ProbeInput>? Chosen => TempNode;

    /// <summary>Puts a started tree with this root on a new object; its main loop starts in the current frame.</summary>
    public static ProbeTree Plant(World world, AbsGroupNode<ProbeInput>? root, string name = "fighter")
    {
        var obj = world.CreateObject(name);
        ProbeTree tree;
        using (world.DeferCreation())
        {
            tree = obj.AddComponent<ProbeTree>();
            tree.rootNode = root;
            tree.input = new ProbeInput();
        }
        return tree;
    }
}
