using Velkor.Engine;

/// <summary>
/// The click of buttons: every widget pressed down plays "fx_button1", except the in-mission controls that
/// make sounds of their own (fire, crouch, reload, the skills) and the ready screen's start.
/// </summary>
public class SoundUIHandler : VelkorUIHandler
{
    public const string CLICK = "fx_button1";

    private static readonly HashSet<string> Silent = new(StringComparer.Ordinal)
    {
        "war_01_crouch_01", "war_01_reload_01", "war_01_item_bg_01", "war_01_item_bg_02", "war_01_item_bg_03",
        "war_01_btn51", "war_01_btn52", "ready_01_btn10", "war_01_fire_01",
    };

    private UIActionHandler? hub;

    protected override void OnStarted()
    {
        hub = UIActionHandler.Instance;
        hub.onPressed += OnHandlePressed;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (hub.Exists()) hub.onPressed -= OnHandlePressed;
    }

    public virtual void OnHandlePressed(SceneObject node, bool pressed)
    {
        if (!pressed || !node.Exists() || Silent.Contains(node.Name)) return;
        VelkorSoundManager.Instance.PlayEffect(CLICK, false);
    }
}
