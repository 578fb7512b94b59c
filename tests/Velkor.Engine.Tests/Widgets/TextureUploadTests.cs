/*
 * Checks when the texture cache uploads and frees what the widgets show. The nested Window plays
 * the part of a real window: each Frame steps the world, passes every batch of the draw list to
 * the cache and then ends the frame, while its callbacks note each upload and free. The tests
 * change or destroy widgets between frames and read those notes.
 */
namespace Velkor.Engine.Tests.Widgets;

public class TextureUploadTests
{
    /// <summary>A window that counts its uploads and frees: handle n is the n-th upload.</summary>
    private sealed class Window
    {
        public readonly List<object> Uploaded = new();
        public readonly List<int> Freed = new();

        /// <summary>
        /// Both callbacks work on the lists above, which exist by now because field initialisers
        /// run before the constructor's body.
        /// </summary>
        public Window() => Uploads = new WidgetTextureUploads<int>(Upload, Freed.Add);

        public WidgetTextureUploads<int> Uploads { get; }

        /// <summary>One frame of the world, then the widget layer drawn as the window does.</summary>
        public void Frame(WidgetRig rig)
        {
            rig.Host.Step();
            foreach (var batch in WidgetDrawList.Build(rig.World)) Uploads.Use(batch, out _);
            // Comes after all the batches, once the cache has been told of everything this frame
            // draws.
            Uploads.EndFrame();
        }

        private int? Upload(object source)
        {
            // A string stands for a source that cannot be drawn. Null reports this, and nothing is
            // noted as uploaded.
            if (source is string) return null;
            Uploaded.Add(source);
            // The count after adding serves as the handle, so handles start at 1 and handle h
            // belongs to Uploaded[h - 1].
            return Uploaded.Count;
        }
    }

    private static WidgetTexture Picture(WidgetRig rig, string name, Texture2D texture)
    {
        var widget = rig.Make(name, rig.Root.Transform).AddComponent<WidgetTexture>();
        widget.Texture = texture;
        widget.Width = 64;
        widget.Height = 64;
        return widget;
    }

    [Fact]
    public void A_texture_shown_every_frame_is_uploaded_once_and_again_only_when_its_pixels_change()
    {
        using var rig = new WidgetRig();
        var window = new Window();
        var texture = new Texture2D(4, 4);
        Picture(rig, "picture", texture);
        rig.Button("button");

        for (var i = 0; i < 5; i++) window.Frame(rig);
        // One changed pixel is enough to make the uploaded copy stale, and the five frames after
        // it must cause a single new upload.
        texture.SetPixel(0, 0, Color.red);
        for (var i = 0; i < 5; i++) window.Frame(rig);

        Assert.Equal(2, window.Uploaded.Count(u => ReferenceEquals(u, texture)));
        Assert.Single(window.Uploaded, u => ReferenceEquals(u, WidgetRig.Atlas));
        // IndexOf finds the first upload of the texture, so the one handle freed must be that of
        // the outdated copy.
        Assert.Equal([window.Uploaded.IndexOf(texture) + 1], window.Freed);
        // The texture and the button's atlas are what remains.
        Assert.Equal(2, window.Uploads.Count);
    }

    /// <summary>
    /// Each row holds a name for the case, the change made to the widget, and whether its texture
    /// must be freed as a result. Hiding keeps the texture, while destroying the widget or giving
    /// it something else to show releases it, unless another widget has taken it over.
    /// </summary>
    public static TheoryData<string, Action<WidgetTexture, WidgetTexture?>, bool> WhatBecomesOfTheWidget => new()
    {
        { "hidden", (w, _) => w.Enabled = false, false },
        { "its object switched off", (w, _) => w.SceneObject.SetActive(false), false },
        { "another widget still shows the texture", (w, other) => { other!.Texture = w.Texture; w.Destroy(); }, false },
        { "destroyed", (w, _) => w.Destroy(), true },
        { "its object destroyed", (w, _) => w.SceneObject.Destroy(), true },
        { "given another texture", (w, _) => w.Texture = new Texture2D(2, 2), true },
        { "given no texture", (w, _) => w.Texture = null, true },
        { "given a kind the window cannot draw", (w, _) => w.Texture = "not a texture", true },
        { "given a camera's picture", (w, _) => w.Texture = new RenderTexture(8, 8, 0, RenderTextureFormat.Default), true },
    };

    [Theory]
    [MemberData(nameof(WhatBecomesOfTheWidget))]
    public void A_texture_is_freed_once_no_live_widget_shows_it_and_kept_while_one_only_hides(string what, Action<WidgetTexture, WidgetTexture?> change, bool freed)
    {
        using var rig = new WidgetRig();
        var window = new Window();
        var texture = new Texture2D(4, 4);
        var widget = Picture(rig, "picture", texture);
        // The second widget starts with a texture of its own, so it keeps the first one alive only
        // in the case that hands it over.
        var other = Picture(rig, "other", new Texture2D(4, 4));
        window.Frame(rig);
        Assert.True(window.Uploads.IsUploaded(texture));

        change(widget, other);
        window.Frame(rig);
        // The free has to have happened by the end of the second frame after the change, not
        // necessarily in the first.
        window.Frame(rig);

        Assert.Equal(!freed, window.Uploads.IsUploaded(texture));
        // Handles are traced back to their source, since in some cases another texture may be
        // freed as well.
        Assert.Equal(freed ? 1 : 0, window.Freed.Count(h => ReferenceEquals(window.Uploaded[h - 1], texture)));

        // Shown again, a texture that was only hidden needs no new upload.
        widget.SceneObject.SetActive(true);
        widget.Enabled = true;
        var uploads = window.Uploaded.Count;
        window.Frame(rig);
        // Applies to the kept cases alone, as a freed texture has no upload to return to.
        if (!freed) Assert.Equal(uploads, window.Uploaded.Count);
        // The name is there to label the case in the test results, and the discard counts as its
        // use.
        _ = what;
    }

    [Fact]
    public void A_shared_atlas_stays_while_any_sprite_shows_it_and_goes_with_the_last()
    {
        // Both buttons draw from the rig's one atlas, so a single upload serves them.
        using var rig = new WidgetRig();
        var window = new Window();
        var first = rig.Button("first");
        var second = rig.Button("second");
        window.Frame(rig);

        first.SceneObject.Destroy();
        window.Frame(rig);
        window.Frame(rig);
        Assert.True(window.Uploads.IsUploaded(WidgetRig.Atlas));

        second.SceneObject.Destroy();
        window.Frame(rig);
        window.Frame(rig);
        Assert.False(window.Uploads.IsUploaded(WidgetRig.Atlas));
        // The atlas was the first and only upload, so its handle is 1, and it must be freed
        // exactly once.
        Assert.Equal([1], window.Freed);
        Assert.Equal(0, window.Uploads.Count);
    }
}
