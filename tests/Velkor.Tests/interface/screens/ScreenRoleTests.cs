/*
 * Runs the role framework and the toast queue with small recording subclasses and compares the
 * exact order of their callbacks. Role and Helper write to one static log, so a single list shows
 * who was called, in which order and with which partner. Epic supplies the roles by name, and
 * Toasts keeps a list of its own for shows and hides. Both toast tests start from
 * ToasterWithTwoQueued, which leaves "a" on show and "b" waiting.
 */
using Velkor.Testing.@interface;

namespace Velkor.Tests.@interface.screens;

/// <summary>The framework's screen roles and its toast queue.</summary>
public sealed class ScreenRoleTests : InterfaceFixture
{
    private static readonly List<string> Log = new();

    private sealed class Role(string name) : AbsUIDominator
    {
        public override string KeyName() => name;

        /// <summary>
        /// The role displaced can be null, in which case the line ends after the space, as in "menu
        /// usurps ".
        /// </summary>
        public override void Usurp(AbsUIEpic epic, AbsUIDominator? usurped, object? info) => Log.Add($"{Name} usurps {usurped?.Name}");

        public override void Usurped(AbsUIEpic epic, AbsUIDominator usurper, object? info) => Log.Add($"{Name} usurped by {usurper.Name}");

        public override void Suppress(AbsUIEpic epic, AbsUIDominator? suppressed, object? info) => Log.Add($"{Name} suppresses {suppressed?.Name}");

        public override void Suppressed(AbsUIEpic epic, AbsUIDominator suppresser, object? info) => Log.Add($"{Name} suppressed by {suppresser.Name}");

        public override void Assist(AbsUIEpic epic, AbsUIMinister? minister, object? info) => Log.Add($"{Name} assisted by {minister?.Name}");

        public override void Retire(AbsUIEpic epic, AbsUIMinister? minister, object? info) => Log.Add($"{Name} retires {minister?.Name}");
    }

    private sealed class Helper(string name) : AbsUIMinister
    {
        public override string KeyName() => name;

        public override void Assist(AbsUIEpic epic, AbsUIDominator? dominator, object? info) => Log.Add($"{Name} assists {dominator?.Name}");

        public override void Retire(AbsUIEpic epic, AbsUIDominator? dominator, object? info) => Log.Add($"{Name} leaves {dominator?.Name}");
    }

    private sealed class Epic : AbsUIEpic
    {
        /// <summary>
        /// One shared instance, so the role that starts and the role found under "menu" are the
        /// same object.
        /// </summary>
        private static readonly Role Menu = new("menu");

        public override AbsUIDominator GenOriginator() => Menu;

        public override Dictionary<string, AbsUIDominator> GenOppositions() => new() { ["menu"] = Menu, ["shop"] = new Role("shop") };

        public override Dictionary<string, AbsUIMinister> GenMinisters() => new() { ["coins"] = new Helper("coins") };
    }

    private sealed class Toasts : Kw.UI.UIToaster
    {
        public readonly List<string> shown = new();

        protected override void OnShow(UIToastEvent toast) => shown.Add("show " + toast.content);

        protected override void OnHide(UIToastEvent toast) => shown.Add("hide " + toast.content);
    }

    [Fact]
    public void Roles_take_over_return_and_are_assisted_by_name()
    {
        // The log is static and keeps lines from earlier use, so it is emptied before the exact
        // comparisons.
        Log.Clear();
        var epic = Stage.Add("epic").AddComponent<Epic>();
        Host.Step();
        Assert.Equal("menu", epic.potentate!.Name);
        // The menu already leads after the first frame, and that start logged nothing. Taking over
        // from itself names no displaced role and calls no Usurped.
        epic.Usurp("menu");
        Assert.Equal(["menu usurps "], Log);
        epic.Usurp("shop");
        epic.Assist("coins");
        epic.Retire("coins");
        // Needs no name: it hands the lead back from the shop to the menu, the role it had
        // displaced.
        epic.Suppress();
        // In each pair the role that acts is called first: the one taking over before the one
        // displaced, and the leading role before its helper.
        Assert.Equal(["menu usurps ", "shop usurps menu", "menu usurped by shop", "shop assisted by coins", "coins assists shop",
            "shop retires coins", "coins leaves shop", "menu suppresses shop", "shop suppressed by menu"], Log);
        Assert.Equal("menu", epic.potentate.Name);
        // Stays set after the helper has retired.
        Assert.Equal("coins", epic.lastMinister!.Name);
        // An unknown name is ignored and the current role keeps the lead.
        epic.Usurp("nobody");
        Assert.Equal("menu", epic.potentate.Name);
    }

    /// <summary>A toaster on the stage with the toasts "a" and "b" posted, one frame after them.</summary>
    private (Toasts Toaster, Kw.Events.EventManager Bus) ToasterWithTwoQueued()
    {
        var toaster = Stage.Add("_UIToaster").AddComponent<Toasts>();
        Host.Step();
        var bus = Kw.Events.EventManager.Instance;
        bus.Post(new Kw.UI.UIToaster.UIToastEvent { content = "a" });
        bus.Post(new Kw.UI.UIToaster.UIToastEvent { content = "b" });
        // One frame is enough to show "a"; "b" has to wait until "a" has had its time.
        Host.Step();
        return (toaster, bus);
    }

    [Fact]
    public void Queued_toasts_show_one_after_another_and_a_toast_for_now_interrupts_the_one_shown()
    {
        var (toaster, bus) = ToasterWithTwoQueued();
        Assert.Equal(["show a"], toaster.shown);
        // Two seconds cover the whole time of "a", so it is hidden and "b" follows without another
        // post.
        Wait(2f);
        Assert.Equal(["show a", "hide a", "show b"], toaster.shown);
        bus.Post(new Kw.UI.UIToaster.UIToastEvent { content = "now", toastType = Kw.UI.UIToaster.UIToastType.Now });
        // The urgent toast does not wait for "b" to run out: one frame hides "b" and shows it.
        Host.Step();
        Assert.Equal(["show a", "hide a", "show b", "hide b", "show now"], toaster.shown);
        Wait(2f);
        Assert.Equal(["show a", "hide a", "show b", "hide b", "show now", "hide b", "hide now"], toaster.shown);
    }

    [Fact]
    public void A_toast_for_now_goes_before_those_still_waiting()
    {
        var (toaster, bus) = ToasterWithTwoQueued();
        bus.Post(new Kw.UI.UIToaster.UIToastEvent { content = "now", toastType = Kw.UI.UIToaster.UIToastType.Now });
        Host.Step();
        Assert.Equal(["show a", "hide a", "show now"], toaster.shown);
        Wait(2f);
        // The waiting toast is not lost: "b" is shown once the urgent one has been hidden.
        Assert.Equal(["show a", "hide a", "show now", "hide a", "hide now", "show b"], toaster.shown);
    }
}
