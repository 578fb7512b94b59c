using System.Globalization;
using Kw.Excel;
using Velkor.Engine;

/// <summary>
/// The player's own HUD: the health number and bar with a bar that lags behind it, the red low-health
/// overlay with its heartbeat, the pulse on the first skill slot while health is low, and the combo
/// display. Its widgets are fixed pieces of the mission HUD, found by name when the tag is made.
/// </summary>
public partial class PlayerTag : AbsUITag
{
    public const string HEALTH_NUMBER = "war_01_healthnub01";
    public const string HEALTH_BAR = "war_01_health_01";
    public const string HEALTH_LAG = "war_01_health_03";
    public const string LOW_HEALTH = "blood_low";
    public const string HEAL_SLOT = "war_01_item_01";

    /// <summary>Health below this share of the maximum counts as low.</summary>
    public const float LOW = 0.2f;

    /// <summary>The share of the gap the lagging bar closes each frame.</summary>
    public const float LAG = 0.05f;

    public AbsItem acc;
    public CharacterInfo characterInfo;
    public WidgetLabel playerHpLabel;
    public WidgetSprite playerHp;
    public WidgetSprite playerHpTmp;
    public Widget? lowHpWidget;
    public Tween? lowHpTween;
    public Tween? health;
    public Combo combo;

    public PlayerTag(AbsItem acc, CharacterInfo characterInfo)
    {
        this.acc = acc;
        this.characterInfo = characterInfo;
        var pool = SceneObjectPool.Instance;
        playerHpLabel = pool.FindComponent<WidgetLabel>(HEALTH_NUMBER);
        playerHp = pool.FindComponent<WidgetSprite>(HEALTH_BAR);
        playerHpTmp = pool.FindComponent<WidgetSprite>(HEALTH_LAG);
        lowHpWidget = HudParts.Get<Widget>(LOW_HEALTH);
        lowHpTween = HudParts.Get<Tween>(LOW_HEALTH);
        health = HudParts.Get<Tween>(HEAL_SLOT);
        combo = new Combo();
    }

    public override void UpdatePosition()
    {
    }

    public override void CheckEnabled() => playerHp.Enabled = Enabled;

    public override void OnDestroy()
    {
    }

    public override void UpdateInfo()
    {
        playerHpLabel.Text = Math.Max(characterInfo.currentHp, 0).ToString(CultureInfo.InvariantCulture);
        var fill = HealthFill(acc, characterInfo);
        playerHp.FillAmount = fill;
        playerHpTmp.FillAmount += (fill - playerHpTmp.FillAmount) * LAG;
        var sound = VelkorSoundManager.Instance;
        if (fill < LOW)
        {
            HudParts.Switch(lowHpWidget, true);
            HudParts.Switch(lowHpTween, true);
            if (SysInfoManager.IsSysLevelHigh && GameIsRunning()) sound.PlayEffect("fx_heart", false);
            if (health.Exists() && !health.Enabled) UIHelper.Restart(health);
        }
        else
        {
            HudParts.Switch(lowHpWidget, false);
            HudParts.Switch(lowHpTween, false);
            // Only a heartbeat that plays is stopped, so the healthy player's frames ask the sounds for nothing.
            if (SysInfoManager.IsSysLevelHigh && sound.IsPlaying("fx_heart")) sound.StopEffect("fx_heart");
            HudParts.Switch(health, false);
        }
        combo.Update();
    }

    /// <summary>Hit points left over the fighter's "HP"; a fighter without that value counts its hit points over 1.</summary>
    public static float HealthFill(AbsItem fighter, CharacterInfo? characterInfo)
    {
        var max = fighter.Get<int>(InputSoldierController.HP);
        return (characterInfo?.currentHp ?? 0) / (float)(max == 0 ? 1 : max);
    }

    // The pause screen stops the heartbeat and holds the clock at 0 without posting a pause of the game, so
    // a standing clock counts as not running: the tag would otherwise start the heartbeat again at once.
    private static bool GameIsRunning() =>
        GameManager.HasInstance && GameManager.Instance.currentEvent is GameEvent.GameEventType.GameStart or GameEvent.GameEventType.GameContinue
        && World.Current.Clock.TimeScale > 0f;
}
