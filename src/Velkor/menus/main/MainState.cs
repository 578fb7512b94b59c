using System.Collections;
using System.Numerics;
using Kw.UI;

/// <summary>
/// The main menu "STATE_MAIN", the home screen of the main scene. Entering it refreshes the equipped
/// weapons, the collection badge and the sale countdown; the first entry of a scene shows the panel at
/// once, and the first entry of a process asks the host for its one full-screen advert. Going back from
/// it always opens the quit dialog.
/// </summary>
public sealed class MainState : AbsVelkorMainRoutineUIState
{
    public const string SPECIAL_SALE_TIME = "SpecialSaleTime";
    public const string COLLECTION_COUNT = "CollectionCount";

    public override string Key() => VelkorUIManager.STATE_MAIN;

    public override string NodeName => "mainmenu_01panel";

    public override AbsUIState? LastState
    {
        get => VelkorUIManager.Instance.Get(VelkorUIManager.STATE_QUIT);
        set => base.LastState = value;
    }

    public override void Reset(AbsUIState? fromState, object?[] messages) => ResetSaleTime();

    protected override IEnumerator Usurp(AbsUIState? state, object?[] messages)
    {
        ResetWeapons();
        ResetCollections();
        ResetPlayer();
        if (state == null)
        {
            ScreenObjects.SetActiveRecursively(NodeName, true);
            yield return null;
        }
        else
        {
            var entering = base.Usurp(state, messages);
            while (entering.MoveNext()) yield return entering.Current;
        }
        TouchDailyBonus(0.03f);
        ResetSaleTime();
        var context = GameContext.Instance;
        if (!context.tmp_ad)
        {
            context.tmp_ad = true;
            Platform.ShowAds();
        }
    }

    protected override IEnumerator Suppress(AbsUIState? state, object?[] messages)
    {
        ResetWeapons();
        ResetPlayer();
        ResetCollections();
        if (state?.Key() == VelkorUIManager.STATE_NET)
        {
            // Back from the network dialog the panel is simply there again, without the cover's fade.
            ScreenObjects.SetActiveRecursively(NodeName, true);
            Reset(state, messages);
        }
        else
        {
            var entering = base.Suppress(state, messages);
            while (entering.MoveNext()) yield return entering.Current;
        }
        TouchDailyBonus(0.05f);
        ResetSaleTime();
    }

    /// <summary>Whether the first-run tutorial is over (or off), so that the daily bonus may ask the host for the server time.</summary>
    public static bool TutorialsAllowBonus()
    {
        var context = GameContext.Instance;
        return (context.tutorials_upgrade && context.tutorials_mission) || !context.tutorials_all;
    }

    private static void TouchDailyBonus(float delay)
    {
        if (!TutorialsAllowBonus()) return;
        Handler.Instance.HandleDelay(TouchBonus, delay);
    }

    // Its first use makes the daily bonus, which may ask the host for the server time; later uses do nothing more.
    private static void TouchBonus(Handler.Message? message) => _ = VelkorDailyBonus.Instance;

    private static void ResetWeapons()
    {
        if (ScreenObjects.Find("_UI") is not { } ui) return;
        foreach (var adapter in ui.GetComponents<WeaponAdapter>()) adapter.Reset();
    }

    private static void ResetCollections()
    {
        if (!SysInfoManager.IsSysLevelHigh || Kw.Scenes.SceneManager.Instance.CurrentSceneName() != VelkorUIManager.SCENE_MAIN) return;
        ScreenObjects.Find(COLLECTION_COUNT)?.GetComponent<CollectionCount>()?.Reset();
    }

    private static void ResetPlayer()
    {
        if (ScreenObjects.Find("player") is { } player) player.Transform.LocalEulerAngles = Vector3.Zero;
    }

    private static void ResetSaleTime() => ScreenObjects.Find(SPECIAL_SALE_TIME)?.GetComponent<SpecialSaleTime>()?.Reset();
}
