/*
 * Checks where the keys of the game context live: persisted keys go to the preference store and
 * come back after a restart, while the others stay in memory, in a separate store per value type.
 * Several tests write through one side, Context or Prefs, and read through the other, so both must
 * agree on names, kinds and defaults. GameContextKeyTable supplies the expected key set, and
 * Restart from the fixture starts the context again on what is stored.
 */
using System.Reflection;
using Velkor.Engine;
using Velkor.Testing.context;
using Velkor.Testing.data;

namespace Velkor.Tests.context;

public class GameContextStoreTests : GameContextFixture
{
    [Theory]
    [InlineData("player_hp", PreferenceKind.Int, 1000)]
    [InlineData("setting_music", PreferenceKind.Int, 1)]
    [InlineData("st_rated", PreferenceKind.Int, 0)]
    [InlineData("st_install_day", PreferenceKind.Int, 1)]
    [InlineData("setting_controll", PreferenceKind.Float, 0.5f)]
    [InlineData("player_weapon1", PreferenceKind.Text, "WeaponInfo_01")]
    [InlineData("player_name", PreferenceKind.Text, "")]
    public void First_start_writes_the_defaults_of_persisted_keys(string key, PreferenceKind kind, object stored)
    {
        Assert.Equal(kind, Prefs.KindOf(key));
        // The fallbacks -1, -1f and "?" differ from all expected values, so a missing key cannot
        // pass for a default. For player_name an absent key would read "?" and not "".
        object actual = kind switch
        {
            PreferenceKind.Int => Prefs.GetInt(key, -1),
            PreferenceKind.Float => Prefs.GetFloat(key, -1f),
            _ => Prefs.GetString(key, "?"),
        };
        Assert.Equal(stored, actual);
    }

    [Fact]
    public void Only_persisted_keys_reach_the_preference_store()
    {
        // Sorting both sides the same way makes the order of the table irrelevant, while an extra,
        // missing or doubled name still fails.
        var persisted = GameContextKeyTable.Keys.Where(k => k.Persisted).Select(k => k.Name).OrderBy(k => k, StringComparer.Ordinal);
        Assert.Equal(persisted, Prefs.Keys.OrderBy(k => k, StringComparer.Ordinal));
    }

    [Fact]
    public void A_later_start_keeps_what_is_stored()
    {
        // 1450 and 0 differ from the defaults 1000 and 1, so a start that wrote its defaults over
        // stored values would show.
        Prefs.SetInt("player_hp", 1450);
        Prefs.SetInt("setting_music", 0);
        Restart();
        Assert.Equal(1450, Context.player_hp);
        Assert.Equal(1450, Prefs.GetInt("player_hp"));
        Assert.False(Context.setting_music);
    }

    [Fact]
    public void Stored_values_survive_a_restart_of_the_game()
    {
        using var folder = new TempFolder();
        // The fixture's host ends before the two hosts below run in turn on one folder. The folder
        // is declared first, so it is disposed after both of them.
        Host.Dispose();
        using (new HeadlessHost(dataFolder: folder.Path))
        {
            Restart();
            Context.player_weapon1 = "WeaponInfo_05";
            Context.st_star_count = 12;
            // This key is not persisted, so the 3 is lost with the first host and the second one
            // reads 0.
            Context.tmp_failed = 3;
        }
        using (new HeadlessHost(dataFolder: folder.Path))
        {
            Restart();
            Assert.Equal("WeaponInfo_05", Context.player_weapon1);
            Assert.Equal(12, Context.st_star_count);
            Assert.Equal("WeaponInfo_02", Context.player_weapon2);
            Assert.Equal(0, Context.tmp_failed);
        }
    }

    [Fact]
    public void A_persisted_key_gone_from_the_store_reads_its_default_through_its_property_only()
    {
        // With nothing stored, the property falls back to the key's own default 2, while the
        // generic read knows no key default and gives the int default 0.
        Prefs.DeleteKey("st_weapon_owned");
        Assert.Equal(2, Context.st_weapon_owned);
        Assert.Equal(0, Context.GetKvPref<int>("st_weapon_owned"));
    }

    [Fact]
    public void In_memory_keys_start_at_their_defaults_and_the_mission_ones_change_at_the_reset()
    {
        Assert.True(Context.tmp_failed_showed);
        Assert.Equal("SkillInfo_06", Context.player_skill_extra);
        Assert.Equal(0f, Context.og_hp_left);
        Context.OgReset();
        Assert.Equal(-1f, Context.og_hp_left);
    }

    [Fact]
    public void Every_key_has_a_property_of_its_type_and_every_property_a_key()
    {
        var keyed = typeof(GameContext).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Select(p => p.Name).OrderBy(n => n, StringComparer.Ordinal);
        Assert.Equal(GameContextKeyTable.Keys.Select(k => k.Name).OrderBy(n => n, StringComparer.Ordinal), keyed);
        foreach (var key in GameContextKeyTable.Keys)
        {
            var property = typeof(GameContext).GetProperty(key.Name)!;
            Assert.Equal(key.Type, ContextValue.TypeOf(property.PropertyType));
            // The boxed default must have exactly the property's type: a default of 0 for a float
            // property would be an int and fail here.
            Assert.Equal(key.Default.GetType(), property.PropertyType);
            // For each key there must also be a static field in upper case that holds the key's
            // name, as PLAYER_HP holds "player_hp".
            Assert.Equal(key.Name, typeof(GameContext).GetField(key.Name.ToUpperInvariant())!.GetValue(null));
        }
    }

    [Fact]
    public void An_in_memory_read_of_an_absent_key_stores_the_default_in_that_store_only()
    {
        Assert.Equal(0, Context.GetKv<int>("fresh_key"));
        Assert.True(Context.ContainsKey<int>("fresh_key"));
        Assert.False(Context.ContainsKey<float>("fresh_key"));
        Assert.Equal(7, Context.GetKv("other_key", 7));
        // Reading without a default still gives 7, which shows that the read before it stored its
        // default.
        Assert.Equal(7, Context.GetKv<int>("other_key"));
    }

    [Fact]
    public void Writing_no_text_to_a_persisted_key_fails_before_anything_is_written()
    {
        var called = false;
        Context.RegisterKeyListener("player_name", (_, _) => called = true);
        Context.player_name = "Sam";
        // Writing "Sam" has already set the flag, so it is cleared to catch just a call made by
        // the failing write.
        called = false;
        Assert.Throws<ArgumentNullException>(() => Context.SetKvPref<string>("player_name", (string)null!));
        Assert.Equal("Sam", Prefs.GetString("player_name"));
        Assert.False(called);
    }

    [Fact]
    public void A_persisted_write_passes_the_default_less_old_value()
    {
        Prefs.DeleteKey("st_weapon_owned");
        var seen = new List<(int, int)>();
        Context.RegisterKvListener<int>("st_weapon_owned", (_, o, n, _) => seen.Add((o, n)));
        Context.st_weapon_owned = 3;
        // The old value is 0, the int default, and not the key's default 2 that the property would
        // have returned.
        Assert.Equal([(0, 3)], seen);
    }

    [Fact]
    public void A_persisted_bool_is_the_int_one_or_zero()
    {
        Context.SetKvPref("tutorials_playing", true);
        Assert.Equal(PreferenceKind.Int, Prefs.KindOf("tutorials_playing"));
        Assert.Equal(1, Context.GetKvPref<int>("tutorials_playing"));
        Assert.Equal(1, Context.GetValue("tutorials_playing"));
        var reader = Context.GetMethodInfo("tutorials_playing");
        // GetValue gives the raw stored int 1; the reader found for the key turns the same 1 back
        // into a bool.
        Assert.Equal(ContextValue.Of(true), reader.Read(Context, "tutorials_playing"));
        Context.tutorials_playing = false;
        Assert.Equal(0, Prefs.GetInt("tutorials_playing", -1));
    }
}
