using Kw.Excel;
using System.Numerics;
using Kw.UI;
using Velkor.Engine;

public sealed partial class MainUIHandler
{
    public const string QUEST_BUTTON = "mainmenu_01_quest01";
    public const float QUIT_FADE = 0.15f;
    public const float PART_VIEW_TIME = 0.5f;

    /// <summary>The camera anchor, the part and the offset of each part panel of the weapon screen.</summary>
    private static readonly Dictionary<string, (string Anchor, string Part, int K)> PartViews = new(StringComparer.Ordinal)
    {
        ["weapon_01_panel51"] = ("Weapon/Camera_GongJi", WeaponInfo.PART_ATT, 0),
        ["weapon_01_panel52"] = ("Weapon/Camera_BaoJi", WeaponInfo.PART_CRI, 1),
        ["weapon_01_panel53"] = ("Weapon/Camera_Danjia", WeaponInfo.PART_RLD, 2),
        ["weapon_01_panel54"] = ("Weapon/Camera_Jingzhun", WeaponInfo.PART_ACC, 3),
    };

    /// <summary>The host's quests: the quest badge is cleared and the copies instantiated under the quest button go.</summary>
    private void Quests()
    {
        var context = GameContext.Instance;
        context.setting_quest = false;
        context.newquest = false;
        try
        {
            AnalyticsLogger.Instance.Ques_Open();
            if (SceneObjectPool.Instance.Find(QUEST_BUTTON) is { } quests)
            {
                var children = quests.Transform.Children.ToArray();
                for (var i = children.Length - 1; i >= 0; i--)
                {
                    if (children[i].Name.Contains("(Clone)", StringComparison.Ordinal)) children[i].SceneObject.Destroy();
                }
            }
        }
        catch (Exception)
        {
            // The badge copies are a nicety; the quests open whatever happened to them.
        }
        Platform.ShowQuests();
    }

    /// <summary>Fades the cover "black" out over the menu and, when it has faded, ends the game.</summary>
    private static void Quit()
    {
        var black = SceneObjectPool.Instance.Find(ScreenObjects.BLACK) ?? throw new InvalidOperationException("no cover \"black\" to fade out with");
        if (black.GetComponent<WidgetSprite>() is { } sprite) sprite.Enabled = true;
        ScreenObjects.SetActiveRecursively(black, true);
        UIHelper.Begin(SceneObjectPool.Instance.FindComponent<TweenAlpha>(ScreenObjects.BLACK), 1f, 0f, QUIT_FADE, TweenStyle.Once, () =>
        {
            Kw.Res.ResManager.UnloadUnusedAssets();
            GC.Collect();
            World.Current.Quit();
        });
    }

    /// <summary>Moves the showroom camera onto a part of the current weapon (or the whole weapon) and shows that part.</summary>
    private void PartView(UIEvent uiEvent)
    {
        var showroom = Showroom();
        if (showroom.GetCurrent() is not { isOwned: true }) return;
        var model = showroom.sceneObjects?[showroom.currentIndex] ?? throw new InvalidOperationException("the showroom has no model for its weapon");
        var panel = uiEvent.SceneObject.Parent?.Name ?? "";
        var (anchor, part, k) = PartViews.TryGetValue(panel, out var view) ? view : (WeaponNodeList.VIEW_ALL, "", 0);
        showroom.currentPart = part;
        showroom.positionOffset = new Vector3(0f, 0f, k);
        showroom.eulerOffset = new Vector3(0f, 0f, k);
        Submit(new GotoTask(showroom.nodeCamera?.Transform, model.FindChild(anchor)?.Transform, PART_VIEW_TIME));
        showroom.UpdateInfo();
    }
}
