using Kw.Base;
using Kw.Velkor.Messages;
using Velkor.Engine;

/// <summary>
/// A named set of covers of one use (the player's, the bosses', the teammates', or any other). The list
/// comes from the layout; a group given none collects the covers below its own scene object.
/// </summary>
public abstract class AbsBlindageGroup : AbsItem
{
    public string name = "";

    public List<AbsBlindage?>? blindages;

    protected override void OnCreated()
    {
        base.OnCreated();
        BlindageManager.Instance.Register(this);
        if (blindages == null || blindages.Count == 0) blindages = new List<AbsBlindage?>(GetComponentsInChildren<AbsBlindage>(includeInactive: true));
    }

    public AbsBlindage? FindNearestBlindage(SceneObject? sceneObject) => BlindageManager.Nearest(blindages, sceneObject, availableOnly: false);

    public AbsBlindage? FindNearestAvailableBlindage(SceneObject? sceneObject) => BlindageManager.Nearest(blindages, sceneObject, availableOnly: true);

    /// <summary>A group answers no question: every typed query gets the default.</summary>
    public override T Handle<T>(IMessageHandler? source, MessageType messageType, object?[]? messages) => default!;
}
