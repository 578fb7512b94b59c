using Kw.Excel;
using Velkor.Engine;

/// <summary>
/// The plate over an enemy: a teammate plate that hides itself a tenth of a second of play after the last
/// frame its fighter enabled it, with a target marker in sniper missions, a bomb countdown, and a scan that
/// must fill before a scannable sniper-mission target shows its plate. Only one scannable plate scans at a
/// time; a broken-off scan resumes where it stopped and completes a full scan time after it resumed. A hostage's plate never shows, and a bomb carrier's
/// stays up once shown.
/// </summary>
public class EnemyTag : TeammateTag
{
    public const string SCANNING = "scanning_progress";
    public const string SCANNING_BG = "scanning_progress_bg";
    public const string SCANNING_TXT = "scanning_progress_txt";
    public const string TARGET = "enemy_info_02_enemytarget01";
    public const string LOAD_BG = "load_bg";
    public const string LOAD_PROGRESS = "load_progress";
    public const string LOAD_TIME = "load_time";

    /// <summary>Seconds of play a plate stays up after it was last enabled.</summary>
    public const float ENABLED_TIME = 0.1f;

    /// <summary>The plate of a bomb carrier stays up as good as for ever once shown.</summary>
    public const float TNT_TIME = 99999f;

    public const float SCAN_TIME_HIGH = 2f;
    public const float SCAN_TIME_LOW = 0.1f;

    /// <summary>The enemy plate whose flag was written last, by any enemy.</summary>
    public static EnemyTag? oldEnabledTag;

    public new AbsItem acc;
    public bool isScannable;
    public WidgetSprite scanning;
    public WidgetSprite scanningBg;
    public WidgetLabel scanningTxt;
    public TweenProgress scanningProgress;
    public bool isShowTagetTag;
    public WidgetSprite target;
    public WidgetSprite loadBg;
    public WidgetSprite loadProgress;
    public WidgetLabel loadTime;
    public float enabledTime;
    public AIInfo? aiInfo;

    // Counts the scans started, so that the completion of a scan broken off and started again is dropped
    // and only the latest start's completion ends the scan.
    private int scanRun;

    /// <summary>Raised with the tag when its scan completes, before its plate shows.</summary>
    public event Action<EnemyTag>? onPreScanned;

    public EnemyTag(AbsItem acc, Camera? camera, Transform worldTrans, SceneObject plate, CharacterInfo? characterInfo, AIInfo? aiInfo, bool isScannable, bool isShowTagetTag)
        : base(acc, camera, worldTrans, plate, characterInfo)
    {
        this.acc = acc;
        this.aiInfo = aiInfo;
        this.isScannable = isScannable;
        this.isShowTagetTag = isShowTagetTag;
        scanning = HudParts.Child<WidgetSprite>(plate, SCANNING);
        scanningProgress = HudParts.Child<TweenProgress>(plate, SCANNING);
        scanningBg = HudParts.Child<WidgetSprite>(plate, SCANNING_BG);
        scanningTxt = HudParts.Child<WidgetLabel>(plate, SCANNING_TXT);
        target = HudParts.Child<WidgetSprite>(plate, TARGET);
        loadBg = HudParts.Child<WidgetSprite>(plate, LOAD_BG);
        loadProgress = HudParts.Child<WidgetSprite>(plate, LOAD_PROGRESS);
        loadTime = HudParts.Child<WidgetLabel>(plate, LOAD_TIME);
        ShowRows();
        scanningProgress.from = 0f;
        scanningProgress.to = 1f;
        scanningProgress.Duration = SysInfoManager.IsSysLevelHigh ? SCAN_TIME_HIGH : SCAN_TIME_LOW;
        scanning.FillAmount = 0f;
    }

    /// <summary>Its fighter is gone: the plate hides, and the last-enabled mark lets go of it, so the mission's scene is not kept by it.</summary>
    public override void OnDestroy()
    {
        base.OnDestroy();
        // Hiding the plate wrote the mark.
        if (oldEnabledTag == this) oldEnabledTag = null;
    }

    /// <summary>Renews the marker, name and icon from the rows, when a pooled fighter is spawned again.</summary>
    public virtual void Reset() => ShowRows();

    private void ShowRows()
    {
        if (isShowTagetTag)
        {
            var isTarget = aiInfo?.tag?.Contains("Target", StringComparison.Ordinal) == true;
            target.SpriteName = isTarget ? "target_01" : "target_02";
        }
        enemyName.Text = characterInfo?.name ?? "";
        WidgetRes.SetIcon(enemyIcon, characterInfo?.icon, false);
    }

    public override bool Enabled
    {
        get => base.Enabled;
        set
        {
            var type = characterInfo?.type;
            if (type == "Hostage") return;
            if (type == "TNT")
            {
                if (!value) return;
                _enabled = true;
                CheckEnabled();
                enabledTime = TNT_TIME;
                Update();
                return;
            }
            if (oldEnabledTag != null && oldEnabledTag != this && oldEnabledTag.isScannable) oldEnabledTag.Enabled = false;
            oldEnabledTag = this;
            if (isScannable && value)
            {
                StartScan();
                return;
            }
            if (isScannable)
            {
                if (scanning.Exists() && scanning.Enabled) StopScan();
                _enabled = false;
                CheckEnabled();
                return;
            }
            _enabled = value;
            CheckEnabled();
            if (!_enabled) return;
            enabledTime = ENABLED_TIME;
            Update();
        }
    }

    private void StartScan()
    {
        if (uiPanel.Exists())
        {
            if (uiPanel.Alpha < 1f) uiPanel.Alpha = 1f;
            if (!uiPanel.Enabled) uiPanel.Enabled = true;
            if (!uiPanel.SceneObject.ActiveSelf) ScreenObjects.SetActiveRecursively(uiPanel.SceneObject, true);
        }
        if (uiWidget.Exists())
        {
            if (!uiWidget.SceneObject.ActiveSelf) ScreenObjects.SetActiveRecursively(uiWidget.SceneObject, true);
            uiWidget.Enabled = true;
        }
        if (scanning.Enabled) return;
        scanning.Enabled = true;
        scanningBg.Enabled = true;
        scanningTxt.Enabled = true;
        scanningProgress.from = scanning.FillAmount;
        scanningProgress.ResetToBeginning();
        scanningProgress.Enabled = true;
        var run = ++scanRun;
        Handler.Instance.HandleDelay(_ =>
        {
            if (run == scanRun) ScanCompleted();
        }, scanningProgress.Duration);
    }

    private void StopScan()
    {
        scanning.Enabled = false;
        scanningBg.Enabled = false;
        scanningProgress.Enabled = false;
        scanningTxt.Enabled = false;
    }

    private void ScanCompleted()
    {
        if (!scanning.Exists() || !scanning.Enabled) return;
        onPreScanned?.Invoke(this);
        isScannable = false;
        Enabled = true;
        StopScan();
    }

    public override void Update()
    {
        enabledTime -= HudParts.DeltaTime;
        if (enabledTime < 0f && Enabled) Enabled = false;
        base.Update();
    }

    public override void SetUI(bool enabled)
    {
        base.SetUI(enabled);
        if (isShowTagetTag && target.Enabled != enabled) target.Enabled = enabled;
    }
}
