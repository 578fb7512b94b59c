public partial class VelkorData
{
    /// <summary>The toast that tells the player a change could not be saved and so did not happen.</summary>
    public const string TXT_SAVE_FAILED = "Could not save! Nothing was changed.";

    /// <summary>
    /// Posted on the event bus, on the main thread, when a change of the player's holdings or progress could
    /// not be written: a purchase, reward or upgrade that failed took and gave nothing. The toaster shows
    /// <see cref="text"/>.
    /// </summary>
    public sealed class SaveFailedEvent
    {
        public readonly string text;

        public SaveFailedEvent(string text) => this.text = text;
    }

    protected override void OnSaveFailed()
    {
        Dev.Log.E("VelkorData: a change could not be saved and was undone");
        OnMainThread(() => Kw.Events.EventManager.Instance.Post(new SaveFailedEvent(TXT_SAVE_FAILED)));
    }
}
