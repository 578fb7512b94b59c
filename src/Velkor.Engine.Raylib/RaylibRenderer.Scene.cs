/*
 * Draws the shadows and the 3D picture of a frame. CollectScene fills the component lists the
 * later steps read, so it comes first; DrawShadows then makes the sun's depth map, and DrawCamera
 * runs once per camera. Within a camera, DrawSolid draws the solid parts and queues the
 * see-through ones, projectors and sky follow, QueueSprites adds particles, lines and trails, and
 * DrawSeeThrough draws that queue. The mesh passes share one Raylib material, so each pass sets
 * the shader and maps it needs before drawing.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Velkor.Engine.Raylib;

internal sealed unsafe partial class RaylibRenderer
{
    private readonly List<Camera> cameras = new();
    private readonly List<MeshRenderer> meshRenderers = new();
    private readonly List<SkinnedMeshRenderer> skinned = new();
    private readonly List<LineRenderer> lines = new();
    private readonly List<TrailRenderer> trails = new();
    private readonly List<Projector> projectors = new();
    private readonly List<SeeThrough> seeThrough = new();
    private readonly List<IPostEffect> effects = new();
    private readonly List<SolidPart> solid = new();
    /// <summary>
    /// The values DrawPart last sent to each mesh program, so that an unchanged uniform is not sent
    /// again.
    /// </summary>
    private readonly ProgramStates states = new();
    private readonly StillCasters stillCasters = new();
    private readonly List<MeshRenderer> stillList = new();
    private readonly List<MeshRenderer> movingList = new();
    /// <summary>
    /// CheckShadows keeps two readings here: the map built from the still copy, and the same frame
    /// drawn whole.
    /// </summary>
    private ushort[]? keptDepth;
    private ushort[]? wholeDepth;
    private int framesToCheck;

    /// <summary>One see-through thing to draw after the solid ones, by its distance from the camera.</summary>
    private readonly record struct SeeThrough(float Depth, object Item, int SubMesh);

    /// <summary>One solid sub-mesh of the camera's picture, drawn near to far.</summary>
    private readonly record struct SolidPart(float Depth, Raylib_cs.Mesh Part, Velkor.Engine.Material? Material, Matrix4x4 Model, int Layer, bool SeeThroughColours);

    private void CollectScene(World w)
    {
        cameras.Clear();
        w.Components.Collect(cameras);
        // The lowest depth draws first, so a later camera draws over an earlier one, and
        // DrawShadows relies on this order too. List.Sort is not stable: cameras of equal depth
        // may come in either order.
        cameras.Sort((a, b) => a.Depth.CompareTo(b.Depth));
        meshRenderers.Clear();
        w.Components.Collect(meshRenderers);
        skinned.Clear();
        w.Components.Collect(skinned);
        lines.Clear();
        w.Components.Collect(lines);
        trails.Clear();
        w.Components.Collect(trails);
        projectors.Clear();
        w.Components.Collect(projectors);
    }

    /// <summary>Whether this frame's sun depth pass ran; without it nothing is in the sun's shadow.</summary>
    private bool shadowsDrawn;

    /// <summary>
    /// The sun's depth pass around a point ahead of the main screen camera; false when no camera draws to the
    /// screen (a scene whose only camera fills a screen's picture), and then no pass is made. The casters that
    /// stand still are drawn into the shadows' still map only when it no longer holds them; each frame draws
    /// the ones that move (the fighters, what they carry, what flies) over the still map's copy.
    /// </summary>
    private bool DrawShadows()
    {
        // The last match has the greatest depth, and a camera marked main wins over any other:
        // with a main one at depth 0 and a plain one at depth 5, the first is taken.
        var main = cameras.LastOrDefault(c => c.TargetTexture == null && c.IsMain) ?? cameras.LastOrDefault(c => c.TargetTexture == null);
        if (main == null) return false;
        var t = main.Transform;
        // Moves the map towards what the camera looks at: with a Reach of 100 the focus lies 38
        // units ahead of it.
        var focus = t.Position + t.Forward * (shadows!.Reach * 0.38f);
        shadows.Place(Handedness.Point(focus), lights.SunDirection);
        stillCasters.NextFrame();
        stillList.Clear();
        movingList.Clear();
        foreach (var renderer in meshRenderers)
        {
            // The shared material decides whether the renderer is considered at all; DrawCaster
            // then asks again for each part's own material.
            if (!Casts(renderer.SharedMaterial)) continue;
            var bounds = renderer.WorldBounds;
            // Without a still map the still casters have nowhere to be kept, so every mesh caster
            // in range is drawn again each frame as a moving one.
            if (!shadows.KeepsStill)
            {
                if (shadows.Covers(bounds)) movingList.Add(renderer);
                continue;
            }
            // This comes before the Covers tests below, so StillCovers must accept whatever Covers
            // would; otherwise a moving caster in range would get no shadow.
            if (!shadows.StillCovers(bounds)) continue;
            // A carried renderer is never put to IsStill, so it goes into the moving list even in
            // a frame where it happens not to move.
            if (StillCasters.IsCarried(renderer))
            {
                if (shadows.Covers(bounds)) movingList.Add(renderer);
                continue;
            }
            var mesh = renderer.Mesh;
            // IsStill judges by the mesh, the world matrix and the bits of the casting parts. A
            // caster it turns down is drawn as a moving one, if the frame's map covers it.
            if (stillCasters.IsStill(renderer, mesh, Handedness.MeshMatrix(renderer.Transform.LocalToWorld), CastingParts(renderer, mesh)))
            {
                // Listed without asking Covers: the still map outlives this frame, so it takes
                // casters the frame's own range may leave out.
                stillList.Add(renderer);
            }
            else if (shadows.Covers(bounds))
            {
                movingList.Add(renderer);
            }
        }
        // DrawCaster and DrawMovingCasters draw with whatever shader the shared material holds, so
        // the depth program must be set before either runs.
        material.Shader = shaders.Depth.Shader;
        // The signature is read only after the loop has put this frame's casters to IsStill. When
        // the still map does not hold that signature, it is drawn again from the whole still list;
        // otherwise this step costs nothing.
        if (shadows.KeepsStill && !shadows.StillHolds(stillCasters.Signature))
        {
            shadows.BeginStill(stillCasters.Signature);
            times.Count(FrameEvent.StillShadows);
            foreach (var renderer in stillList) DrawCaster(renderer);
            shadows.End();
        }
        shadows.Begin();
        DrawMovingCasters();
        shadows.End();
        // The count goes up only while checking is on and a still map is kept, and a check runs
        // each time it reaches a multiple of ShadowCheck.Every. It must come before the lists are
        // cleared, since CheckShadows draws from them again.
        if (shadowCheck != null && shadows.KeepsStill && ++framesToCheck % ShadowCheck.Every == 0) CheckShadows(shadowCheck);
        // The lists are only this frame's: kept, they would hold a scene that went.
        stillList.Clear();
        movingList.Clear();
        return true;
    }

    /// <summary>
    /// Skinned meshes are drawn here each frame, since their pose may change while their transform
    /// stays put; they never enter the still map.
    /// </summary>
    private void DrawMovingCasters()
    {
        foreach (var renderer in movingList) DrawCaster(renderer);
        foreach (var renderer in skinned)
        {
            if (!shadows!.Covers(renderer.WorldBounds) || meshes.PosedOf(renderer) is not { } gpu) continue;
            for (var s = 0; s < gpu.PartCount; s++)
            {
                // The posed vertices already stand in world space, so the only matrix needed is
                // the identity, passed through Handedness.
                if (gpu.Part(s) is { } part) Draw(part, Handedness.MeshMatrix(Matrix4x4.Identity));
            }
        }
    }

    /// <summary>
    /// Reads back the frame's shadow map made from the still map, draws it again whole from every caster and
    /// sets the two side by side (the whole one stays for the frame: they are to be the same).
    /// </summary>
    private void CheckShadows(ShadowCheck check)
    {
        var texels = shadows!.Size * shadows.Size;
        // A missing buffer has a null length, which differs from any count, so the first check
        // allocates both. At 2048 texels a side each holds 4,194,304 values of two bytes, 8 MiB.
        if (keptDepth?.Length != texels)
        {
            keptDepth = new ushort[texels];
            wholeDepth = new ushort[texels];
        }
        // The reading must be taken before Begin(whole: true), which draws over the map. If it
        // fails, nothing is redrawn and the frame keeps the map it has.
        if (!shadows.ReadDepth(keptDepth)) return;
        shadows.Begin(whole: true);
        foreach (var renderer in stillList) DrawCaster(renderer);
        DrawMovingCasters();
        shadows.End();
        if (shadows.ReadDepth(wholeDepth!)) check.Compare(keptDepth, wholeDepth);
    }

    /// <summary>
    /// Draws only the parts whose own material casts. The caller chooses the shader and opens the
    /// shadow pass first.
    /// </summary>
    private void DrawCaster(MeshRenderer renderer)
    {
        var gpu = meshes.Of(renderer.Mesh);
        var model = Handedness.MeshMatrix(renderer.Transform.LocalToWorld);
        for (var s = 0; s < gpu.PartCount; s++)
        {
            if (gpu.Part(s) is { } part && Casts(renderer.MaterialFor(s))) Draw(part, model);
        }
    }

    /// <summary>A bit for each of the first 31 parts that casts (a later part's change is seen through the mesh's version).</summary>
    private static int CastingParts(MeshRenderer renderer, Velkor.Engine.Mesh mesh)
    {
        var bits = 0;
        // A mesh that counts no sub-meshes is treated as having one. The limit of 31 keeps the
        // sign bit clear and stops the shift from wrapping, as 1 << 32 would give bit 0 again.
        // Parts 0 and 2 casting out of three give binary 101, which is 5.
        var parts = Math.Min(Math.Max(mesh.SubMeshCount, 1), 31);
        for (var s = 0; s < parts; s++)
        {
            if (Casts(renderer.MaterialFor(s))) bits |= 1 << s;
        }
        return bits;
    }

    // Raylib's names for the two sides of culling (counter-clockwise faces are its front).
    private const int FrontFacesCulled = 0;
    private const int BackFacesCulled = 1;

    /// <summary>
    /// Modes 0 and 1 cast; 2 and above are the see-through modes that DrawSolid puts in the queue.
    /// This test also picks the surfaces a projector falls on.
    /// </summary>
    private static bool Casts(Velkor.Engine.Material? m) => ShaderLibrary.ModeOf(m?.Shader) <= 1;

    private void DrawCamera(Camera camera, RenderingWorld rendering)
    {
        var target = camera.TargetTexture;
        effects.Clear();
        // With post effects switched off the list stays empty, and the camera then draws directly
        // into its target.
        if (rendering.PostEffectsOn) camera.GetPostEffects(effects);
        var (width, height) = target != null ? (target.Width, target.Height) : ScreenPictureSize();
        // Effects need a picture they can read, so the scene first goes into a temporary one.
        // Without effects it goes to the camera's texture, and null stands for the screen.
        var scene = effects.Count > 0 ? rendering.GetTemporary(width, height, 24) : target;
        if (scene != null) BeginTextureMode(textures.BufferOf(scene));
        else ToScreen();
        var sky = Clear(camera);
        // BeginMode3D builds its projection from these planes, so they are set first. The limits
        // keep the near plane above zero and the far plane beyond it: near 0 and far 0 become
        // 0.001 and 0.01.
        Rlgl.SetClipPlanes(Math.Max(0.001f, camera.NearClip), Math.Max(camera.NearClip + 0.01f, camera.FarClip));
        BeginMode3D(View(camera));
        // The world reaches Raylib mirrored, so the engine's front faces turn clockwise on the screen: cull the other side.
        Rlgl.SetCullFace(FrontFacesCulled);
        lights.Apply(shaders, camera);
        var shadowOn = shadowsDrawn;
        // Every mesh program is told, because DrawPart picks between them part by part. When no
        // shadow pass ran, only shadowOn is sent, as shadows may be null.
        foreach (var program in shaders.MeshPrograms)
        {
            program.Set("shadowOn", shadowOn ? 1f : 0f);
            if (!shadowOn) continue;
            program.SetMatrix("lightVP", shadows!.LightViewProjection);
            program.Set("shadowTexel", 1f / shadows.Size);
        }
        // Without a shadow pass the slot gets the white texture, so that it does not keep a depth
        // map from an earlier frame.
        material.Maps[1].Texture = shadowOn ? shadows!.DepthTexture : GpuTextures.White;
        // Makes DrawPart send its uniforms afresh for this camera instead of trusting what the
        // last one left.
        states.Forget();
        var volume = new ViewVolume(camera);
        // DrawSolid already adds to this queue, so it has to be emptied before that call and not
        // before QueueSprites.
        seeThrough.Clear();
        DrawSolid(camera, volume);
        // The projected pictures are blended onto surfaces already drawn, so the solid parts must
        // have left their colour and depth first.
        DrawProjectors(camera, volume);
        // The sky goes behind what stands, drawn only where nothing does.
        if (sky) DrawSky(camera, width, height);
        QueueSprites(camera, volume);
        DrawSeeThrough();
        // Culling is a global state: what is drawn after this camera, such as texts and widgets,
        // expects back faces to be culled.
        Rlgl.SetCullFace(BackFacesCulled);
        EndMode3D();
        // The clip planes are global as well and would otherwise carry over to later drawing.
        Rlgl.SetClipPlanes(DefaultNear, DefaultFar);
        if (scene != null) EndTextureMode();
        if (effects.Count == 0) return;
        times.Mark(FramePart.Scene);
        // A screen camera's last pass draws straight onto the screen, whatever its alpha (the passes replace
        // what they draw on), through the window's stand-in.
        var destination = target ?? ScreenImage(width, height);
        device.Screen = target == null ? destination : null;
        rendering.RenderPostEffects(camera, scene!, destination);
        device.Screen = null;
        // The temporary picture is the effects' source, so it can go back only once they have run.
        rendering.ReleaseTemporary(scene!);
        times.Mark(FramePart.PostEffects);
    }

    /// <summary>The window's stand-in for the post effects, of its size (it never gets a picture on the card).</summary>
    private RenderTexture ScreenImage(int width, int height)
    {
        if (screenImage == null || screenImage.Width != width || screenImage.Height != height)
        {
            screenImage?.Release();
            screenImage = new RenderTexture(width, height, 0) { Name = "Screen" };
        }
        return screenImage;
    }

    /// <summary>Clears the camera's picture as its flags ask; true when the sky is to be drawn behind the solid things.</summary>
    private bool Clear(Camera camera)
    {
        switch (camera.ClearFlags)
        {
            // The sky needs the scene's lighting. Without it a Skybox camera falls to the next
            // case and is cleared to its own colour, and the false returned at the end keeps
            // DrawSky from being called.
            case CameraClearFlags.Skybox when SceneLighting.Of(camera.World) != null:
                ClearBackground(Handedness.Color(lights.Lighting.SkyHorizon));
                return true;
            case CameraClearFlags.Skybox:
            case CameraClearFlags.SolidColor:
                ClearBackground(Handedness.Color(camera.ClearColor));
                break;
            case CameraClearFlags.DepthOnly:
                // The clear empties colour and depth together, so colour writes are masked off to
                // keep what earlier cameras drew. Pending shapes are drawn first, or they would
                // land after the depth was cleared. A flag with no case here clears nothing.
                Rlgl.DrawRenderBatchActive();
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
        return false;
    }

    private void DrawSky(Camera camera, int width, int height)
    {
        var sky = shaders.Sky;
        var t = camera.Transform;
        var l = lights.Lighting;
        // Batched shapes take the depth and culling state of the moment they are sent, so pending
        // ones go out before that state changes. EndShaderMode sends the sky's own rectangle
        // before the state is put back.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        BeginShaderMode(sky.Shader);
        sky.Set("resolution", new Vector2(width, height));
        sky.Set("camForward", Handedness.Point(t.Forward));
        sky.Set("camRight", Handedness.Point(t.Right));
        sky.Set("camUp", Handedness.Point(t.Up));
        // Half the view's height at distance 1: a field of 60 degrees gives tan 30 = 0.577, and at
        // 16:9 a half width of 1.026. An orthographic camera gets 0 both ways, as its rays are
        // parallel.
        var tanY = camera.Orthographic ? 0f : MathF.Tan(camera.FieldOfView * Euler.DegreesToRadians / 2f);
        sky.Set("tanHalf", new Vector2(tanY * camera.Aspect, tanY));
        sky.Set("zenith", SceneLights.Rgb(l.SkyZenith));
        sky.Set("horizon", SceneLights.Rgb(l.SkyHorizon));
        sky.Set("ground", SceneLights.Rgb(l.SkyGround));
        sky.Set("sunDir", lights.SunDirection);
        sky.Set("sunColor", lights.SunColour);
        // SunSize is the full angle in degrees, so a size of 2 gives cos 1 = 0.99985. For a size
        // of 0 or less the value is 2, which no cosine can reach.
        sky.Set("sunCos", l.SunSize > 0f ? MathF.Cos(l.SunSize * Euler.DegreesToRadians / 2f) : 2f);
        DrawRectangle(0, 0, width, height, Raylib_cs.Color.White);
        EndShaderMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static Camera3D View(Camera camera)
    {
        var t = camera.Transform;
        // FovY is an angle in degrees for a perspective camera, but the full height of the view
        // for an orthographic one. OrthographicSize is half that height, so 5 becomes 10.
        return new Camera3D
        {
            Position = Handedness.Point(t.Position),
            Target = Handedness.Point(t.Position + t.Forward),
            Up = Handedness.Point(t.Up),
            FovY = camera.Orthographic ? camera.OrthographicSize * 2f : camera.FieldOfView,
            Projection = camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
    }

    private void DrawSolid(Camera camera, in ViewVolume volume)
    {
        solid.Clear();
        foreach (var renderer in meshRenderers)
        {
            var layer = renderer.SceneObject.Layer;
            if (!Layers.Contains(camera.CullingMask, layer)) continue;
            var bounds = renderer.WorldBounds;
            if (!volume.Sees(bounds)) continue;
            var gpu = meshes.Of(renderer.Mesh);
            var model = Handedness.MeshMatrix(renderer.Transform.LocalToWorld);
            // One depth, from the centre of the bounds, serves all parts of the renderer, both for
            // the near-to-far order and in the see-through queue.
            var depth = volume.DepthOf(bounds.Center);
            for (var s = 0; s < gpu.PartCount; s++)
            {
                if (gpu.Part(s) is not { } part) continue;
                var m = renderer.MaterialFor(s);
                // A see-through part is queued by its index only; DrawSeeThrough looks up the
                // mesh, material and matrix again. The queue must therefore be drawn within the
                // same camera pass.
                if (ShaderLibrary.ModeOf(m?.Shader) >= 2) seeThrough.Add(new SeeThrough(depth, renderer, s));
                else solid.Add(new SolidPart(depth, part, m, model, layer, gpu.HasSeeThroughColours(s)));
            }
        }
        var posedModel = Handedness.MeshMatrix(Matrix4x4.Identity);
        foreach (var renderer in skinned)
        {
            var layer = renderer.SceneObject.Layer;
            if (!Layers.Contains(camera.CullingMask, layer) || !volume.Sees(renderer.WorldBounds)) continue;
            if (meshes.PosedOf(renderer) is not { } gpu) continue;
            var depth = volume.DepthOf(renderer.WorldBounds.Center);
            for (var s = 0; s < gpu.PartCount; s++)
            {
                if (gpu.Part(s) is not { } part) continue;
                var m = renderer.MaterialFor(s);
                if (ShaderLibrary.ModeOf(m?.Shader) >= 2) seeThrough.Add(new SeeThrough(depth, renderer, s));
                else solid.Add(new SolidPart(depth, part, m, posedModel, layer, gpu.HasSeeThroughColours(s)));
            }
        }
        // Near to far: what stands in front fills the depth first, and what it hides is never shaded.
        solid.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        foreach (var item in solid) DrawPart(item.Part, item.Material, item.Model, item.Layer, item.SeeThroughColours);
    }

    /// <summary>
    /// One sub-mesh with its material through the mesh program that suits it: the one that drops see-through
    /// fragments only where some may be (a see-through texture, vertex colour or material colour).
    /// </summary>
    private void DrawPart(Raylib_cs.Mesh part, Velkor.Engine.Material? m, Matrix4x4 model, int layer, bool seeThroughColours)
    {
        // Without a material the part is drawn white and untextured, with scale 1 and offset 0.
        var mode = ShaderLibrary.ModeOf(m?.Shader);
        var colour = m?.Color ?? Color.white;
        var texture = textures.Of(m?.MainTexture);
        // Any one cause is enough: in mode 0, a colour alpha of 0.5 on an opaque texture takes the
        // cutout program. Modes 2 and 3 never do, since they are blended instead.
        var cutout = mode <= 1 && (seeThroughColours || colour.a < 1f || !textures.IsOpaque(m?.MainTexture));
        var program = cutout ? shaders.Cutout : shaders.Mesh;
        // Uniforms belong to a program, so each has its own remembered state. Whoever sets one of
        // the four uniforms below must update that state too, or a later part is drawn with a
        // stale value.
        var state = states.Of(program);
        if (mode != state.Mode)
        {
            program.Set("mode", mode);
            state.Mode = mode;
        }
        var mask = lights.MaskFor(layer);
        if (mask != state.Mask)
        {
            program.Set("lightMask", mask);
            state.Mask = mask;
        }
        var textured = m?.MainTexture != null ? 1 : 0;
        if (textured != state.Textured)
        {
            program.Set("textured", textured);
            state.Textured = textured;
        }
        var scale = m?.MainTextureScale ?? Vector2.One;
        var offset = m?.MainTextureOffset ?? Vector2.Zero;
        var transform = new Vector4(scale.X, scale.Y, offset.X, offset.Y);
        if (transform != state.TexTransform)
        {
            program.Set("texTransform", transform);
            state.TexTransform = transform;
        }
        material.Shader = program.Shader;
        material.Maps[0].Texture = texture;
        material.Maps[0].Color = Handedness.Color(colour);
        Draw(part, model);
    }

    private void Draw(Raylib_cs.Mesh part, Matrix4x4 model)
    {
        // A shadow draw is told from a picture draw by the shader the material holds at this
        // moment, so the shader must be set before Draw is called.
        times.CountDraw(part.TriangleCount, material.Shader.Id == shaders.Depth.Shader.Id);
        DrawMesh(part, material, model);
        flush?.Sent(part.TriangleCount);
    }

    private void DrawProjectors(Camera camera, in ViewVolume volume)
    {
        if (projectors.Count == 0) return;
        var program = shaders.Projector;
        material.Shader = program.Shader;
        BeginBlendMode(BlendMode.Alpha);
        // The meshes are drawn a second time, over depth that is already there; this pass only
        // blends colour onto them.
        Rlgl.DisableDepthMask();
        foreach (var projector in projectors)
        {
            var pm = projector.Material;
            var picture = pm == null ? null : pm.GetTexture("_ShadowTex") ?? pm.MainTexture;
            if (picture == null) continue;
            var t = projector.Transform;
            var eye = Handedness.Point(t.Position);
            var dir = Handedness.Point(t.Forward);
            // MatrixMultiply applies its left operand first, so a point goes through the
            // projector's view and then its projection. The eye and directions pass through
            // Handedness to match the mirrored meshes.
            var view = Raymath.MatrixLookAt(eye, eye + dir, Handedness.Point(t.Up));
            var projection = projector.Orthographic
                ? Raymath.MatrixOrtho(-projector.OrthographicSize * projector.AspectRatio, projector.OrthographicSize * projector.AspectRatio, -projector.OrthographicSize, projector.OrthographicSize, projector.NearClip, projector.FarClip)
                : Raymath.MatrixPerspective(projector.FieldOfView * Euler.DegreesToRadians, projector.AspectRatio, projector.NearClip, projector.FarClip);
            program.SetMatrix("projectorVP", Raymath.MatrixMultiply(view, projection));
            program.Set("projectorDir", dir);
            // The start and length of the projector's reach, measured along its direction: with
            // the eye at 10, near 1 and far 21, it starts at 11 and is 20 long.
            program.Set("projectorRange", new Vector2(Vector3.Dot(eye, dir) + projector.NearClip, projector.FarClip - projector.NearClip));
            // A material without its own strength gets 0.55 of its colour's alpha, so an alpha of
            // 0.8 gives 0.44.
            program.Set("strength", pm!.HasProperty("_ShadowStrength") ? pm.GetFloat("_ShadowStrength") : 0.55f * pm.Color.a);
            material.Maps[0].Texture = textures.Of(picture);
            var reach = projector.FarClip;
            foreach (var renderer in meshRenderers)
            {
                var layer = renderer.SceneObject.Layer;
                if (Layers.Contains(projector.IgnoreLayers, layer) || !Layers.Contains(camera.CullingMask, layer)) continue;
                var bounds = renderer.WorldBounds;
                // A rough distance test that spares needless draws: with FarClip 10 and extents
                // (1, 2, 2), whose length is 3, a mesh is skipped once its centre is more than 13
                // away.
                if (!volume.Sees(bounds) || Vector3.Distance(bounds.Center, t.Position) > reach + bounds.Extents.Length()) continue;
                var gpu = meshes.Of(renderer.Mesh);
                var model = Handedness.MeshMatrix(renderer.Transform.LocalToWorld);
                for (var s = 0; s < gpu.PartCount; s++)
                {
                    if (gpu.Part(s) is { } part && Casts(renderer.MaterialFor(s))) Draw(part, model);
                }
            }
        }
        // Clearing the depth obeys this mask too, so leaving it off would spoil later clears as
        // well as later draws.
        Rlgl.EnableDepthMask();
        EndBlendMode();
        material.Shader = shaders.Mesh.Shader;
    }

    private void QueueSprites(Camera camera, in ViewVolume volume)
    {
        foreach (var system in camera.World.Rendering().ParticleSystems)
        {
            // A particle system is placed by its transform's position and is not tested against
            // the view; lines and trails are, by their bounds.
            if (!system.IsActiveAndEnabled || system.ParticleCount == 0 || !Layers.Contains(camera.CullingMask, system.SceneObject.Layer)) continue;
            seeThrough.Add(new SeeThrough(volume.DepthOf(system.Transform.Position), system, 0));
        }
        foreach (var line in lines)
        {
            if (!Layers.Contains(camera.CullingMask, line.SceneObject.Layer)) continue;
            var bounds = line.WorldBounds;
            if (volume.Sees(bounds)) seeThrough.Add(new SeeThrough(volume.DepthOf(bounds.Center), line, 0));
        }
        foreach (var trail in trails)
        {
            if (!Layers.Contains(camera.CullingMask, trail.SceneObject.Layer)) continue;
            var bounds = trail.WorldBounds;
            if (volume.Sees(bounds)) seeThrough.Add(new SeeThrough(volume.DepthOf(bounds.Center), trail, 0));
        }
        // Must run before DrawSeeThrough, which draws the sprites for the camera given here.
        sprites.Face(camera);
    }

    /// <summary>The see-through things, far to near, each with its blend; they test depth and do not write it.</summary>
    private void DrawSeeThrough()
    {
        // Blending depends on what is already behind, so depths 3, 12 and 7 are drawn as 12, 7, 3.
        // Solid parts sort the other way round.
        seeThrough.Sort((a, b) => b.Depth.CompareTo(a.Depth));
        foreach (var item in seeThrough)
        {
            switch (item.Item)
            {
                case ParticleSystem system:
                    sprites.Draw(system);
                    break;
                case LineRenderer line:
                    sprites.Draw(line);
                    break;
                case TrailRenderer trail:
                    sprites.Draw(trail);
                    break;
                case MeshRenderer renderer:
                    DrawSeeThroughPart(meshes.Of(renderer.Mesh).Part(item.SubMesh), renderer.MaterialFor(item.SubMesh), Handedness.MeshMatrix(renderer.Transform.LocalToWorld), renderer.SceneObject.Layer);
                    break;
                case SkinnedMeshRenderer renderer:
                    // PosedOf may give null, and then the part is null too and DrawSeeThroughPart
                    // draws nothing.
                    DrawSeeThroughPart(meshes.PosedOf(renderer)?.Part(item.SubMesh), renderer.MaterialFor(item.SubMesh), Handedness.MeshMatrix(Matrix4x4.Identity), renderer.SceneObject.Layer);
                    break;
            }
        }
    }

    private void DrawSeeThroughPart(Raylib_cs.Mesh? part, Velkor.Engine.Material? m, Matrix4x4 model, int layer)
    {
        if (part is not { } mesh) return;
        // Mode 3 adds its light to what is behind; the other mode queued here, 2, covers it by its
        // alpha.
        BeginBlendMode(ShaderLibrary.ModeOf(m?.Shader) == 3 ? BlendMode.Additive : BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        // The false changes nothing here: DrawPart looks at it only for modes 0 and 1, and just
        // modes of 2 and above are queued.
        DrawPart(mesh, m, model, layer, seeThroughColours: false);
        Rlgl.EnableDepthMask();
        EndBlendMode();
    }
}
