using Kw.Events;
using Velkor.Engine;

/// <summary>
/// A video button: it shows what a video of its key pays and asks for one when tapped; once the key has
/// reached its cap the button neither shows nor takes touches. Its sprite tells whether a video is loaded,
/// but it stays tappable either way.
/// </summary>
public sealed class UIVideoAdapter : Behaviour
{
    public string key = VelkorVideoAds.TYPE_NORMAL;

    public WidgetLabel? free;
    public WidgetLabel? count;
    public WidgetSprite? icon;
    public WidgetSprite? videoIcon;
    public WidgetSprite? btn;

    protected override void OnStarted()
    {
        if (btn.Exists() && btn.GetComponent<WidgetClick>() is { } click)
        {
            click.ClearListener();
            click.onClick += OnV;
        }
        EventManager.Instance.Register<VelkorVideoAds>(OnVideoAds);
        OnVideoAds(VelkorVideoAds.Instance);
    }

    protected override void OnDestroyed() => EventManager.Instance.Unregister<VelkorVideoAds>(OnVideoAds);

    public void OnV(SceneObject clicked, object? payload) => VelkorVideoAds.Instance.ShowVideo(key);

    public void OnVideoAds(VelkorVideoAds ads)
    {
        var on = ads.IsKeyAvailable(key);
        foreach (Widget? widget in new Widget?[] { free, count, icon, videoIcon, btn })
        {
            if (widget.Exists()) widget.Enabled = on;
        }
        if (btn.Exists() && btn.GetComponent<WidgetCollider>() is { } collider) collider.Enabled = on;
        if (!on) return;
        if (ads.GetReward(key) is { } reward)
        {
            WidgetRes.SetText(count, "+" + reward.count);
            var path = IconOf(reward.ID);
            if (icon.Exists())
            {
                icon.Atlas = WidgetRes.GetAtlas(path);
                icon.SpriteName = WidgetRes.GetSpriteName(path) ?? "";
            }
        }
        if (btn.Exists()) btn.SpriteName = ads.isVideoReady ? "btn_07" : "btn_07P";
    }

    private static string IconOf(string? id) => id switch
    {
        VelkorVideoAds.ID_BUCKS => "UI/All0.money_02",
        VelkorVideoAds.ID_ENERGY => "UI/All0.power_02",
        VelkorVideoAds.ID_LOTTERY => "UI/All0.ringicon_01",
        _ => "UI/All0.gold_02",
    };
}
