using Velkor.Engine;

/// <summary>
/// The opening of a bought chest, the button of its open popup: the light rays behind the chest grow and
/// turn, 0.8 real seconds later a white flash covers the screen with the crate sounds, the shop comes back
/// under the result popup, and once the flash has faded the rays stop and the rewards sparkle. The one-reward
/// and several-reward popups have rays of their own.
/// </summary>
public sealed class ChestOpening
{
    public const string FLASH = "light_white";
    public const float FLASH_DELAY = 0.8f;

    private readonly bool single;

    public ChestOpening(bool single)
    {
        this.single = single;
    }

    /// <summary>The result list of the one-reward or the several-reward popup.</summary>
    public static ChestRewardAdapter Results(bool single) =>
        ScreenObjects.Get<ChestRewardAdapter>(single ? "ChestRewardAdapter1" : "ChestRewardAdapter5");

    private string Popup => single ? "chestopen1" : "chestopen5";

    private SceneObject[] Rays() =>
    [
        ScreenObjects.Find(Popup + "_dialog_reward_bg1") ?? throw new NullReferenceException($"No scene object is named \"{Popup}_dialog_reward_bg1\"."),
        ScreenObjects.Find(Popup + "_dialog_reward_bg2") ?? throw new NullReferenceException($"No scene object is named \"{Popup}_dialog_reward_bg2\"."),
    ];

    public void Play()
    {
        foreach (var ray in Rays())
        {
            UIHelper.Restart(ray.GetComponent<TweenScale>());
            UIHelper.Restart(ray.GetComponent<TweenRotation>());
            ray.GetComponent<WidgetSprite>()!.Enabled = true;
        }
        Handler.Instance.HandleDelay(_ => Flash(), FLASH_DELAY);
    }

    private void Flash()
    {
        VelkorSoundManager.Instance.PlayEffect("fx_levelup", true);
        var flash = ScreenObjects.Find(FLASH)!;
        flash.GetComponent<WidgetSprite>()!.Enabled = true;
        var grow = flash.GetComponent<TweenScale>()!;
        grow.ResetToBeginning();
        grow.AddOnFinished(OnFlashGrown, oneShot: true);
        grow.Enabled = true;
        VelkorSoundManager.Instance.PlayEffect(single ? "fx_crate 2" : "fx_crate", false);
    }

    private void OnFlashGrown()
    {
        var screens = VelkorUIManager.Instance;
        screens.Next(VelkorUIManager.STATE_SHOP, []);
        screens.Next(single ? VelkorUIManager.STATE_CHEST_REWARD1 : VelkorUIManager.STATE_CHEST_REWARD5, []);
        var fade = ScreenObjects.Find(FLASH)!.GetComponent<TweenAlpha>()!;
        fade.ResetToBeginning();
        fade.AddOnFinished(OnFlashFaded, oneShot: true);
        fade.Enabled = true;
    }

    private void OnFlashFaded()
    {
        foreach (var ray in Rays())
        {
            if (ray.GetComponent<TweenScale>() is { } scale) scale.Enabled = false;
            if (ray.GetComponent<TweenRotation>() is { } turn) turn.Enabled = false;
            ray.GetComponent<WidgetSprite>()!.Enabled = false;
        }
        var flash = ScreenObjects.Find(FLASH)!.GetComponent<WidgetSprite>()!;
        flash.Alpha = 1f;
        flash.Enabled = false;
        Results(single).Spark();
    }
}
