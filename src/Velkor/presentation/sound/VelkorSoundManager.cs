using System.Numerics;
using Kw.Base;
using Kw.Sounds;
using Velkor.Engine;

/// <summary>
/// The game's sound manager: every caller reaches it through its single instance. It follows the settings
/// "setting_sound" and "setting_music" of the game context: effects play only while the sound is on and
/// music only while the music is on, tested when a play (also a delayed or queued one) is due; switching
/// the sound off stops every listed effect, switching the music on starts the menu music and off stops every
/// listed music. Its sources come from "Templates/Sound/VelkorSoundManager" unless the scene lists its own.
/// It stays across scene loads, so music and loops go on through a scene change until someone stops them
/// (the loading scene stops the mission's loops).
/// </summary>
public sealed class VelkorSoundManager : AbsSoundManager<VelkorSoundManager>
{
    public const string SOURCES = "Templates/Sound/VelkorSoundManager";

    public const string MENU_MUSIC = "m_startmenu";

    private static readonly string[] Loops = ["fx_heart", "fx_lottery", "fx_uav", "fx_vehicle", "m_startmenu", "m_startmenu2", "fx_bullettime1"];

    private static readonly string[] Frequent =
    [
        "fx_assualt1", "fx_assualt2", "fx_assualt3", "fx_assualt4", "fx_assualt5", "fx_sniper1", "fx_sniper2", "fx_sniper3",
        "fx_gatlinshot", "fx_hit1", "fx_hit2", "fx_bullet", "fx_explode1", "fx_explode2",
    ];

    public bool setting_sound;

    public bool setting_music;

    private KvListener<bool>? settingListener;

    protected override string? SourcesTemplate => SOURCES;

    // The settings, loops and warm pools are ready from creation rather than from the first frame: a caller
    // that makes the manager on demand plays through it in the same frame.
    protected override void OnCreated()
    {
        base.OnCreated();
        if (!ReferenceEquals(Instance, this)) return;
        SceneObject.KeepAcrossLoads();
        var listener = SceneObject.GetOrAddComponent<AudioListener>();
        listener.Enabled = true;
        var context = GameContext.Instance;
        setting_sound = context.setting_sound;
        setting_music = context.setting_music;
        settingListener = OnSettingChange;
        context.RegisterKvListener(GameContext.SETTING_SOUND, settingListener);
        context.RegisterKvListener(GameContext.SETTING_MUSIC, settingListener);
        foreach (var name in Loops) Loop(name);
        foreach (var name in Frequent) WarmUp(name);
    }

    protected override void OnDestroyed()
    {
        if (settingListener == null) return;
        GameContext.Instance.UnregisterKvListener(GameContext.SETTING_SOUND, settingListener);
        GameContext.Instance.UnregisterKvListener(GameContext.SETTING_MUSIC, settingListener);
        settingListener = null;
    }

    /// <summary>Called on every write of either setting, also one that does not change it.</summary>
    public void OnSettingChange(string key, bool oldValue, bool newValue, object[] messages)
    {
        // A manager whose world has ended without destroying it lets go of the settings here.
        if (!this.IsLive())
        {
            OnDestroyed();
            return;
        }
        switch (key)
        {
            case GameContext.SETTING_SOUND:
                setting_sound = newValue;
                if (!newValue) StopAllEffect();
                break;
            case GameContext.SETTING_MUSIC:
                setting_music = newValue;
                if (newValue) PlayMusic(MENU_MUSIC);
                else StopAllMusic();
                break;
        }
    }

    public override void PlayEffect(AudioSource? audioSource, Vector3 position)
    {
        if (setting_sound) base.PlayEffect(audioSource, position);
    }

    public override void PlayMusic(AudioSource? audioSource)
    {
        if (setting_music) base.PlayMusic(audioSource);
    }

    public override void PlayEffect(AudioSource? audioSource, bool restart)
    {
        if (setting_sound) base.PlayEffect(audioSource, restart);
    }
}
