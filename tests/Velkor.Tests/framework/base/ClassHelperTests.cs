/*
 * Checks the reflection helpers: listing, reading, writing and cloning members, finding
 * attributes, caching results and handling the delegates of an event. Small nested classes serve
 * as the objects under inspection, and several tests depend on the exact order, visibility or
 * inheritance of their members. Adding, renaming or reordering a member there can therefore change
 * an expected list. Nothing is shared between the tests; each makes its own objects.
 */
using System.ComponentModel;
using Kw.Base;
using Kw.Base.Delegates;
using Kw.Base.Reflections;
using Kw.Excel;
using Velkor.Testing;

namespace Velkor.Tests.framework.@base;

public class ClassHelperTests
{
#pragma warning disable CS0169, CS0649, CS0414 // fields exist only to be listed
    private class Root
    {
        public int r1;
        private int r2;
    }

    private class Middle : Root
    {
        public int m3;
        protected int m1;
        private int m2;
        internal int m4;
        public static int ms;
        public const int MC = 1;
    }

    /// <summary>
    /// Declared against alphabetical order, so a sorted listing would not pass for one in order of
    /// declaration.
    /// </summary>
    private class Leaf : Middle
    {
        private int l2;
        public int l1;
        public int l0;
    }

    private class PropBase
    {
        public virtual int P => 1;
        private int Hidden => 2;
        public int R => 3;
        public static int S => 4;
    }

    private class PropLeaf : PropBase
    {
        public int Z => 5;
        public override int P => 6;
        private int Own => 7;
    }
#pragma warning restore CS0169, CS0649, CS0414

    [Fact]
    public void Fields_come_own_first_then_each_base_nearest_first_without_base_privates()
    {
        var names = ClassHelper.GetFields(new Leaf()).Select(f => f.Name);
        // Leaf gives its private l2 as well, but m2 and r2 are private to bases and drop out.
        // Protected m1 and internal m4 stay; the static ms and the constant MC are not listed.
        Assert.Equal(new[] { "l2", "l1", "l0", "m3", "m1", "m4", "r1" }, names);
    }

    [Fact]
    public void Properties_follow_the_same_order_and_an_override_appears_once()
    {
        var properties = ClassHelper.GetProperties(new PropLeaf());
        // P is listed at its place in PropLeaf and not again for PropBase, which adds only R:
        // Hidden is private there and S is static.
        Assert.Equal(new[] { "Z", "P", "Own", "R" }, properties.Select(p => p.Name));
        Assert.Equal(typeof(PropLeaf), properties[1].DeclaringType);
    }

    private class Foo
    {
        public int a = 1;
        public string? b = "x";
        public string? c = null;
    }

    [Fact]
    public void ToString_dumps_every_field_on_its_own_line()
    {
        // A null field keeps its line, with nothing after the colon.
        Assert.Equal("[Foo\n    a:1\n    b:x\n    c:\n]", ClassHelper.ToString(new Foo()));
        Assert.Null(ClassHelper.ToString<Foo?>(null));
    }

    [Theory]
    [InlineData("b", "x")]
    [InlineData("B", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    [InlineData("missing", null)]
    public void GetValue_finds_a_field_by_its_exact_name(string? name, string? expected)
    {
        // The match is case-sensitive, and a null, empty or unknown name gives null instead of an
        // exception.
        Assert.Equal(expected, ClassHelper.GetValue(new Foo(), name));
    }

    [Fact]
    public void DeepClone_of_a_row_copies_fields_and_shares_referenced_objects()
    {
        var row = new WeaponInfo { ID = "WeaponInfo_01", dmgLevel = 3, dmgList = new List<int> { 1, 2 } };
        var clone = ClassHelper.DeepClone(row);
        Assert.NotSame(row, clone);
        Assert.Equal("WeaponInfo_01", clone.ID);
        Assert.Equal(3, clone.dmgLevel);
        // The copy is shallow: a number added to the clone's list shows up in the row too.
        Assert.Same(row.dmgList, clone.dmgList);
    }

    /// <summary>
    /// Being a struct, it is handed out by Holder.Spot as a copy, so setting X on that copy alone
    /// would leave the holder unchanged.
    /// </summary>
    public struct Point
    {
        public int X { get; set; }
    }

    public class Holder
    {
        public Point Spot { get; set; }
        public string? Name { get; set; }
    }

    [Fact]
    public void SetProperty_by_dotted_path_writes_a_changed_value_back()
    {
        var holder = new Holder();
        // For "Spot.X" the changed Point has to be assigned back to Spot; only then does the
        // holder show 5.
        ClassHelper.SetProperty(typeof(Holder).FullName!, holder, "Spot.X", 5);
        Assert.Equal(5, holder.Spot.X);
        // This overload takes the class from the type argument instead of looking it up by name.
        ClassHelper.SetProperty<Holder>(holder, "Name", "n");
        Assert.Equal("n", holder.Name);
    }

    [Fact]
    public void SetProperty_with_an_unknown_class_logs_and_changes_nothing()
    {
        using var log = new LogCapture();
        var holder = new Holder { Name = "kept" };
        ClassHelper.SetProperty("No.Such.ClassAnywhere", holder, "Name", "x");
        Assert.Equal("kept", holder.Name);
        Assert.Equal(1, log.Count("No.Such.ClassAnywhere"));
    }

    [Fact]
    public void FindOne_on_an_empty_list_asks_nothing()
    {
        var asked = 0;
        // The predicate counts its own calls, so the zero below proves it was not run; the answer
        // is the int default.
        Assert.Equal(0, new List<int>().FindOne(_ => ++asked > 0));
        Assert.Equal(0, asked);
        // Both 3 and 5 match, and the first in list order wins.
        Assert.Equal(3, new List<int> { 1, 3, 5 }.FindOne(x => x > 2));
    }

    public class Fields
    {
        public int open;
#pragma warning disable CS0169
        private int closed;
#pragma warning restore CS0169
    }

    [Fact]
    public void GetFieldKw_finds_public_fields_only()
    {
        Assert.NotNull(typeof(Fields).GetFieldKw("open"));
        Assert.Null(typeof(Fields).GetFieldKw("closed"));
        Assert.Null(typeof(Fields).GetFieldKw("nothing"));
        Assert.Null(typeof(Fields).GetField("open")!.GetValueKw(new Fields()));
    }

    private sealed class CountingCache : AbsCache<string, string?>
    {
        /// <summary>
        /// Counts the calls of Create, that is, the lookups the cache could not answer itself.
        /// </summary>
        public int Created;

        protected override string? Create(string key)
        {
            Created++;
            // The null result tests that "absent" is remembered like any other entry and not made
            // again at each lookup.
            return key == "absent" ? null : key.ToUpperInvariant();
        }
    }

    [Fact]
    public void A_cache_keeps_absent_results_and_makes_each_entry_once()
    {
        var cache = new CountingCache();
        Assert.Null(cache.Get("absent"));
        Assert.Null(cache.Get("absent"));
        Assert.Equal("A", cache.Get("a"));
        Assert.Equal("A", cache.Get("a"));
        // Four lookups of two keys make two entries, the null one included.
        Assert.Equal(2, cache.Created);
    }

    [AttributeUsage(AttributeTargets.Field)]
    private class MarkAttribute : Attribute { }

    /// <summary>
    /// The field carries only this subclass, so a lookup by MarkAttribute succeeds only if derived
    /// attributes count.
    /// </summary>
    private sealed class SubMarkAttribute : MarkAttribute { }

    private class Marked
    {
#pragma warning disable CS0649
        [SubMark] public int x;
#pragma warning restore CS0649
    }

    [Fact]
    public void A_derived_attribute_is_found_by_its_base_class()
    {
        var field = typeof(Marked).GetField("x")!;
        Assert.IsType<SubMarkAttribute>(field.GetCustomAttributeKw<MarkAttribute>());
        Assert.IsType<SubMarkAttribute>(ClassHelper.GetAttribute<MarkAttribute>(field));
        Assert.Null(field.GetCustomAttributeKw<ObsoleteAttribute>());
    }

    public class Clicker : Component
    {
        /// <summary>
        /// Handlers are kept in the component's Events list under this object, not in a delegate
        /// field of the event.
        /// </summary>
        private static readonly object EventClick = new();

        public event EventHandler Click
        {
            add => Events.AddHandler(EventClick, value);
            remove => Events.RemoveHandler(EventClick, value);
        }

        public void Fire() => (Events[EventClick] as EventHandler)?.Invoke(this, EventArgs.Empty);
    }

    [Fact]
    public void The_handlers_of_a_keyed_event_are_listed_and_removed()
    {
        using var clicker = new Clicker();
        var calls = 0;
        clicker.Click += (_, _) => calls++;
        // Adds 10 where the other adds 1, so a wrong total would tell which handler was left.
        clicker.Click += (_, _) => calls += 10;
        Assert.Equal(2, DelegateHelper.GetObjectEventList(clicker, "Click")!.Length);
        DelegateHelper.RemoveEvent(clicker, "Click");
        clicker.Fire();
        Assert.Equal(0, calls);
        // With no handlers left the answer is null, not an empty array, so callers must check
        // before taking its length.
        Assert.Null(DelegateHelper.GetObjectEventList(clicker, "Click"));
    }
}
