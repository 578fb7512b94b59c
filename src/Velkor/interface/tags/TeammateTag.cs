using System.Numerics;
using Kw.Excel;
using Velkor.Engine;

/// <summary>
/// The name plate over a teammate: a copy of the layout's plate panel that hangs a little above a point of
/// the fighter (its head's "UITag") and shows the health left. Enabling it shows the plate at once;
/// disabling it plays the plate's fade and hides the plate when the fade ends. On a low-tier device the
/// plate stays where the layout put it.
/// </summary>
public class TeammateTag : AbsUITag
{
    public const string NAME = "enemy_info_02_enemyname01";
    public const string HEALTH = "enemy_info_02_enemyhealth01";
    public const string ICON = "enemy_info_02_enemyiteam01";
    public const string BACKGROUND = "enemy_info_02_enemyinfobg01";

    public AbsItem acc;
    public Camera? camera;
    public Transform worldTrans;
    public SceneObject? plate;
    public Vector2 screenPoint;
    public Vector2 relativeOffset;
    public TweenAlpha? tweenAlpha;
    public WidgetAnchor? uiAnchor;
    public WidgetPanel? uiPanel;
    public Widget? uiWidget;
    public WidgetLabel enemyName;
    public WidgetLabel enemyLvl;
    public WidgetSprite enemyHp;
    public WidgetSprite enemyIcon;
    public WidgetSprite enemyBg;
    /// <summary>The fighter's row copy; a pooled fighter spawned again gets a new one.</summary>
    public CharacterInfo? characterInfo;

    /// <summary>How far above the projected point the plate's anchor sits, in screen heights.</summary>
    public float yOffset;

    public TeammateTag(AbsItem acc, Camera? camera, Transform worldTrans, SceneObject plate, CharacterInfo? characterInfo)
    {
        yOffset = 0.07f;
        relativeOffset = Vector2.Zero;
        this.acc = acc;
        this.camera = camera;
        this.worldTrans = worldTrans;
        this.plate = plate;
        this.characterInfo = characterInfo;
        tweenAlpha = plate.GetComponent<TweenAlpha>();
        uiAnchor = plate.GetComponent<WidgetAnchor>();
        uiPanel = plate.GetComponent<WidgetPanel>();
        uiWidget = plate.GetComponent<Widget>();
        enemyName = HudParts.Child<WidgetLabel>(plate, NAME);
        enemyLvl = enemyName;
        enemyHp = HudParts.Child<WidgetSprite>(plate, HEALTH);
        enemyIcon = HudParts.Child<WidgetSprite>(plate, ICON);
        enemyBg = HudParts.Child<WidgetSprite>(plate, BACKGROUND);
        tweenAlpha?.AddOnFinished(OnTweenFinished);
        CheckEnabled();
    }

    private void OnTweenFinished() => SetUI(false);

    public override void CheckEnabled()
    {
        if (!plate.Exists()) return;
        if (!tweenAlpha.Exists())
        {
            SetUI(Enabled);
            return;
        }
        if (Enabled)
        {
            SetUI(true);
            tweenAlpha.Enabled = false;
            return;
        }
        tweenAlpha.ResetToBeginning();
        tweenAlpha.Enabled = true;
        tweenAlpha.PlayForward();
    }

    public virtual void SetUI(bool enabled)
    {
        if (plate.Exists() && plate.ActiveSelf != enabled) ScreenObjects.SetActiveRecursively(plate, enabled);
        if (uiPanel.Exists())
        {
            if (uiPanel.Alpha < 1f) uiPanel.Alpha = 1f;
            if (uiPanel.Enabled != enabled) uiPanel.Enabled = enabled;
        }
        HudParts.Switch(enemyName, enabled);
        HudParts.Switch(enemyLvl, enabled);
        HudParts.Switch(enemyHp, enabled);
        HudParts.Switch(enemyIcon, enabled);
        HudParts.Switch(enemyBg, enabled);
    }

    /// <summary>A plate that shows follows its fighter, also while it fades out, whatever the flag says.</summary>
    public override void Update()
    {
        if ((uiPanel.Exists() && uiPanel.Enabled) || (uiWidget.Exists() && uiWidget.Enabled))
        {
            UpdatePosition();
            UpdateInfo();
        }
    }

    public override void UpdatePosition()
    {
        if (!camera.Exists()) camera = Camera.Main;
        if (!SysInfoManager.IsSysLevelHigh || !camera.Exists() || !worldTrans.Exists()) return;
        var point = camera.WorldToScreenPoint(worldTrans.Position);
        screenPoint = new Vector2(point.X, point.Y);
        var screen = camera.World.Screen;
        relativeOffset = new Vector2(screenPoint.X / screen.Width, screenPoint.Y / screen.Height + yOffset);
        if (uiAnchor.Exists()) uiAnchor.RelativeOffset = relativeOffset;
    }

    public override void UpdateInfo() => enemyHp.FillAmount = PlayerTag.HealthFill(acc, characterInfo);

    public override void OnDestroy()
    {
        Enabled = false;
        ScreenObjects.SetActiveRecursively(plate, false);
    }
}
