/*
 * Checks when a cache that tracks use by frame number lets go of its entries. The test's subclass
 * stamps each name with the current Frame and drops stamps older than the limit the base class
 * hands it. A frame starts with NextFrame; a new scene is announced with SceneChanged, and
 * ForgetOldScenes, called after the new scene has drawn, frees what only earlier scenes used.
 * Apart from scene changes, NextFrame alone lets go of what has long been idle.
 */
namespace Velkor.Engine.Tests.Rendering;

public class CardCacheTests
{
    /// <summary>A cache of named copies, each remembering the last frame that used it, as the window's meshes and textures do.</summary>
    private sealed class NamedCopies : CardCache
    {
        private readonly Dictionary<string, long> lastUsed = new();

        public IEnumerable<string> Held => lastUsed.Keys.Order();

        public void Use(params string[] names)
        {
            foreach (var name in names) lastUsed[name] = Frame;
        }

        /// <summary>
        /// An entry stamped exactly with the limit stays. The names are copied to a list first, so
        /// that nothing is removed while the lazy query still walks the dictionary.
        /// </summary>
        protected override void Forget(long before)
        {
            foreach (var name in lastUsed.Where(e => e.Value < before).Select(e => e.Key).ToList()) lastUsed.Remove(name);
        }
    }

    [Fact]
    public void Once_another_scene_has_drawn_what_only_the_scenes_that_went_used_is_freed_and_what_the_new_one_uses_is_kept()
    {
        var cache = new NamedCopies();
        for (var i = 0; i < 30; i++)
        {
            cache.NextFrame();
            cache.Use("mission terrain", "rifle", "crosshair");
        }

        cache.NextFrame();
        cache.SceneChanged();
        // Used in the very frame of the change, so that frame must already count as the new
        // scene's. The crosshair survives because its use in the next frame overwrites the stamp
        // from the mission.
        cache.Use("menu background");
        cache.NextFrame();
        cache.Use("menu background", "crosshair");
        cache.ForgetOldScenes();

        Assert.Equal(["crosshair", "menu background"], cache.Held);
    }

    [Fact]
    public void Without_a_scene_change_nothing_used_lately_is_freed_and_what_nobody_used_for_ten_seconds_goes()
    {
        var cache = new NamedCopies();
        cache.NextFrame();
        cache.Use("flash", "hud");
        // No scene change was announced, so this call has to leave both entries alone.
        cache.ForgetOldScenes();
        Assert.Equal(["flash", "hud"], cache.Held);

        // Ten seconds at 60 frames a second and a little more, with only the HUD drawn.
        for (var i = 0; i < 720; i++)
        {
            cache.NextFrame();
            cache.Use("hud");
        }

        // The 720 frames make 12 seconds. ForgetOldScenes is not called again, so the flash must
        // have gone during NextFrame.
        Assert.Equal(["hud"], cache.Held);
    }

    [Fact]
    public void A_second_sweep_after_one_scene_change_frees_nothing_more()
    {
        var cache = new NamedCopies();
        cache.NextFrame();
        cache.Use("old");
        cache.NextFrame();
        cache.SceneChanged();
        cache.Use("new");
        cache.ForgetOldScenes();
        cache.NextFrame();
        cache.NextFrame();
        cache.Use("later");
        // The first sweep used up the scene change. If this one drew a fresh limit at the current
        // frame, "new", last used two frames ago, would be lost.
        cache.ForgetOldScenes();

        Assert.Equal(["later", "new"], cache.Held);
    }
}
