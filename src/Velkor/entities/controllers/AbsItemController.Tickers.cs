using Kw.Times;
using Kw.Velkor.Messages;

public abstract partial class AbsItemController<TEnum>
{
    /// <summary>
    /// The entity's cooldowns by message type. Every entity starts with a one-second Aimed cooldown, which an
    /// enemy restarts whenever the player's fighter aims at it; fighters add their own.
    /// </summary>
    public KeyTickers<MessageType> messageTickers = null!;

    private void CreateTickers()
    {
        messageTickers = new KeyTickers<MessageType>();
        messageTickers.AddTicker(MessageType.Aimed, 1.0f);
    }
}
