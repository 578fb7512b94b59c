/*
 * Checks names in code and content against the objects and atlases of the loaded shipped scene.
 * The first two tests gather the object names into a set and look up the action table's keys, a
 * fixed list of names, and the panel and dialog names that the screens give through reflection.
 * The third walks the objects themselves and resolves their sprites, their button sprites and the
 * icons in the content tables. Misses are collected and asserted at the end, so one run reports
 * them together, and minimum or exact counts keep a search that found nothing from passing.
 */
using System.Reflection;
using Kw.Excel;
using Kw.UI;
using Velkor.Engine;
using Velkor.Testing.menus;

namespace Velkor.Tests.menus;

/// <summary>
/// What the main scene's code asks of its layout holds in the shipped scene: every widget the action table
/// names, every panel and popup of its screens, the objects found by name, and every sprite its layouts and
/// the content's icons name.
/// </summary>
public sealed class MainSceneLayoutTests : ShippedSceneFixture
{
    /// <summary>The PvP screens and their widgets come with the PvP layouts; the mission's screens with the mission's template.</summary>
    private static readonly HashSet<string> ElsewhereStates =
    [
        VelkorUIManager.STATE_PVP, VelkorUIManager.STATE_NAME_INPUT, VelkorUIManager.STATE_NAME_COST, VelkorUIManager.STATE_PVP_SHOP,
        VelkorUIManager.STATE_PVP_PRIZE, VelkorUIManager.STATE_PVP_REWARDED, VelkorUIManager.STATE_NET, VelkorUIManager.STATE_PVP_WIN,
        VelkorUIManager.STATE_PVP_LOSE, VelkorUIManager.STATE_PLAYING, VelkorUIManager.STATE_PAUSE, VelkorUIManager.STATE_WIN,
        VelkorUIManager.STATE_LOSE, VelkorUIManager.STATE_LEVELUP,
    ];

    /// <summary>
    /// Keys of the action table that are left out of the lookup. A name added here is no longer
    /// checked at all.
    /// </summary>
    private static readonly HashSet<string> PvpWidgets = ["pvp_01_btn01", "pvp_01_frame20", "weeklyprize_01_close01", "pvpshop_01_close01"];

    /// <summary>Objects the main scene's screens and adapters find by name.</summary>
    private static readonly string[] NamedObjects =
    [
        ScreenObjects.BLACK, UIUtils.UI, "EngineHandler", "_UIToaster", "_UIBallon", "_UIGuider", "MissionDialog", "MainMenuTutorialManager",
        UIStartMission.LOADING_PANEL, UIStartMission.START_BUTTON, SkillAdapter.BOOSTER_TIME, SkillAdapter.BOOSTER_WARNING,
        ReadyState.LOSE_GUIDE_COUNT, ReadyState.SPECIAL_SALE_ADAPTER, MainUIHandler.QUEST_BUTTON, "Settings", "UISlyder", "slyder_black",
        "RewardDialog", "reward_dialog_btn01", "reward_dialog_image01", "TipsDialog", "SkillTipsDialog", "NeedUpgradeDialog", "LoseGuideDialog",
        "LoseGuide1Dialog", "UnlockDialog", "HardDialog", "ChoiceDialog", "ShopAdapter", "ChestAdapter", ShopState.ASSAULT_ADAPTER,
        ShopState.SNIPER_ADAPTER, "UIHalo101Loader", "UIHalo103Loader", WeaponAssembler.EFFECT_ANCHOR, "SpecialSaleTime",
    ];

    /// <summary>Every object of the loaded scenes by name, shown or hidden.</summary>
    private HashSet<string> AllNames()
    {
        // Compared ordinally, so a name differing only in case counts as missing. Objects sharing
        // a name fall into one entry, which is enough to tell that a name exists.
        var names = new HashSet<string>(StringComparer.Ordinal);
        void Walk(SceneObject node)
        {
            names.Add(node.Name);
            foreach (var child in node.Transform.Children) Walk(child.SceneObject);
        }
        // Walks the active scene and the kept one, as a named object may stand in either.
        foreach (var root in World.ActiveScene.RootObjects.Concat(World.KeptScene.RootObjects)) Walk(root);
        return names;
    }

    /// <summary>
    /// Gives the objects themselves and not a set of names: two objects with one name can carry
    /// different sprites, and both have to be checked.
    /// </summary>
    private IEnumerable<SceneObject> AllObjects()
    {
        var all = new List<SceneObject>();
        void Walk(SceneObject node)
        {
            all.Add(node);
            foreach (var child in node.Transform.Children) Walk(child.SceneObject);
        }
        foreach (var root in World.ActiveScene.RootObjects.Concat(World.KeptScene.RootObjects)) Walk(root);
        return all;
    }

    [Fact]
    public void Every_widget_the_action_table_names_and_every_object_found_by_name_is_in_the_layout()
    {
        var names = AllNames();
        // The PvP exclusion applies to the action keys alone; a name in NamedObjects is always
        // required.
        var missing = MainUIHandler.Actions.Keys.Where(n => !PvpWidgets.Contains(n)).Concat(NamedObjects).Where(n => !names.Contains(n)).ToList();
        Assert.True(missing.Count == 0, "not in the main scene: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_screen_of_the_main_scene_has_its_panel_and_its_dialog()
    {
        var names = AllNames();
        var missing = new List<string>();
        var dialogs = 0;
        // Goes through the registered screens, so a new one is checked without being listed here,
        // unless its key is in ElsewhereStates.
        foreach (var (key, state) in Screens.uiStates)
        {
            if (ElsewhereStates.Contains(key)) continue;
            // Read by reflection, which here finds a public NodeName. A screen without that
            // property, or with null in it, yields no string and is passed over.
            if (state.GetType().GetProperty("NodeName")?.GetValue(state) is string node && !names.Contains(node)) missing.Add($"{key}: {node}");
            // DialogName is not public, so both flags are needed: without Instance or without
            // NonPublic the lookup returns null and the screen would be skipped.
            if (state.GetType().GetProperty("DialogName", BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(state) is not string dialog) continue;
            dialogs++;
            if (!names.Contains(dialog)) missing.Add($"{key}: {dialog}");
        }
        // Reflection fails silently, so the exact count proves that dialogs were found: after a
        // rename of DialogName it would be 0. Adding or removing a screen with a dialog means
        // changing this number.
        Assert.Equal(4, dialogs);
        Assert.True(missing.Count == 0, "screens without their objects: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_sprite_the_layouts_and_the_contents_icons_name_is_in_its_atlas()
    {
        var missing = new List<string>();
        var looked = 0;
        foreach (var node in AllObjects())
        {
            foreach (var sprite in node.GetComponents<WidgetSprite>())
            {
                // An empty name asks for no sprite, so it is neither checked nor counted.
                if (sprite.SpriteName.Length == 0) continue;
                looked++;
                // Tells two failures apart: the atlas path did not resolve, or the atlas is there
                // but holds no sprite of that name.
                if (sprite.Atlas == null) missing.Add($"{node.Name}: atlas \"{sprite.AtlasPath}\"");
                else if (sprite.SpriteInfo == null) missing.Add($"{node.Name}: {sprite.Atlas.Path}.{sprite.SpriteName}");
            }
            // A button names up to four sprites of its own, which the loop above does not see.
            // They are looked up in the atlas of the sprite on the same object; a button without
            // one is skipped.
            if (node.GetComponent<ImageButton>() is { } button && node.GetComponent<WidgetSprite>()?.Atlas is { } atlas)
            {
                foreach (var name in new[] { button.NormalSprite, button.HoverSprite, button.PressedSprite, button.DisabledSprite })
                {
                    if (name.Length > 0 && atlas.Find(name) == null) missing.Add($"{node.Name}: button sprite {atlas.Path}.{name}");
                }
            }
        }
        var data = VelkorData.Instance;
        // Brings tables with differently named icon fields into one shape, the row's id with its
        // icon. A daily reward gives two pairs, for icon and icon2.
        var icons = data.SelectAll<ItemInfo>().Select(i => (i.ID, i.icon))
            .Concat(data.SelectAll<SkillInfo>().Select(s => (s.ID, s.icon)))
            .Concat(data.SelectAll<WeaponInfo>().Select(w => (w.ID, w.icon_id)))
            .Concat(data.SelectAll<CollectionInfo>().Select(c => (c.id, c.item_icon)))
            .Concat(data.SelectAll<DailyRewardInfo>().SelectMany(d => new[] { (d.id, d.icon), (d.id, d.icon2) }))
            .Concat(data.SelectAll<AchievementInfo>().Select(a => (a.id, a.icon)))
            .Concat(data.SelectAll<DailyChallengeInfo>().Select(c => (c.id, c.icon)));
        foreach (var (id, icon) in icons)
        {
            if (string.IsNullOrEmpty(icon)) continue;
            // An icon holds atlas and sprite together, as in "UI/All0.star_01". WidgetRes supplies
            // the atlas and the sprite name, and a miss of either is reported the same way.
            var atlas = WidgetRes.GetAtlas(icon);
            if (atlas == null || atlas.Find(WidgetRes.GetSpriteName(icon)) == null) missing.Add($"{id}: {icon}");
        }
        Assert.True(missing.Count == 0, "missing sprites:\n" + string.Join("\n", missing.Distinct()));
        // Keeps an almost empty scene from passing: with few sprites looked at, the list of misses
        // would be empty too.
        Assert.True(looked > 500, $"only {looked} sprites looked at");
        NoErrors();
    }
}
