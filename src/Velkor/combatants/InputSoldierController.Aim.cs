using System.Numerics;
using Kw.Tasks;
using Kw.Velkor.Messages;
using Velkor.Engine;

public partial class InputSoldierController
{
    /// <summary>Real seconds for which one ray test answers every caller.</summary>
    public const float AIM_INTERVAL = 0.05f;

    public const string AIM_CAMERA = "PlayerCamera";

    /// <summary>Pixels of drag per unit of turn when the screen reports no dots per inch.</summary>
    public const float DRAG_PIXELS = 200f;

    // The aim test is shared by the soldier and the vehicle and kept from mission to mission: one ray test
    // serves every caller for a twentieth of a real second.
    public static int layerMask = -1;
    public static Camera? aimCamera;
    public static AbsVelkorHit? sHit;
    public static bool sResult;
    public static float sLastHitTime;
    public static bool sForceHit;
    public static Vector2 aimPosition;

    /// <summary>
    /// What lies under the crosshair: the precise ray test of the player camera through the aim point, past
    /// the player's own layer and the camera views' helper spheres. A ray test answers again for 0.05 s of
    /// real time; the tutorial's forced record answers while it is forced.
    /// </summary>
    public static bool GetAimHit(out AbsVelkorHit? hit)
    {
        if (sForceHit)
        {
            hit = sHit;
            return true;
        }
        var world = World.Current;
        var now = world.Clock.RealTimeSinceStartUp;
        // A new world starts its real time again, so a last test "in the future" is stale too, and so is a
        // record of an object that is gone or of another world.
        if (now - sLastHitTime > AIM_INTERVAL || now < sLastHitTime || (sHit != null && (!sHit.sceneObject.Exists() || sHit.sceneObject.World != world)))
        {
            sLastHitTime = now;
            // The tracers (layer "Bullet") are no things either: one flying past the crosshair would take the shot.
            if (layerMask == -1) layerMask = LayerHelper.ExceptLayer("Player", "DummyLookAt", "IK", "Bullet");
            if (!aimCamera.Exists() || aimCamera.World != world) aimCamera = SceneObjectPool.Instance.Find(AIM_CAMERA)?.GetComponent<Camera>();
            if (!aimCamera.Exists())
            {
                sHit = null;
                sResult = false;
            }
            else
            {
                var ray = aimCamera.ScreenPointToRay(new Vector3(GetAimScreenPosition(), 0f));
                sResult = VelkorHitHelper.Raycast(ray, out sHit, layerMask);
            }
        }
        hit = sHit;
        return sResult;
    }

    /// <summary>
    /// The aim ray's screen point: the middle of the screen, where the crosshair is. The window can be
    /// resized, so the point follows the screen's size rather than keeping the first one measured.
    /// </summary>
    public static Vector2 GetAimScreenPosition()
    {
        var screen = World.Current.Screen;
        var centre = new Vector2(screen.Width * 0.5f, screen.Height * 0.5f);
        if (aimPosition.LengthSquared() < 1e-10f || aimPosition != centre) aimPosition = centre;
        return aimPosition;
    }

    /// <summary>Forces the aim test to answer <paramref name="hit"/> (the tutorial's aim lesson), or ends that.</summary>
    public static void ForceHit(bool force, AbsVelkorHit? hit)
    {
        sHit = hit;
        sForceHit = force;
        sResult = force;
        // The next ray test runs once the usual interval has passed since the last one.
    }

    /// <summary>
    /// The mission has ended: the aim test lets go of its camera and its last record (a forced one too,
    /// whose lesson ended with the mission), which would keep the mission's whole scene in memory; the next
    /// mission's first aim test finds its own.
    /// </summary>
    public static void ForgetMission()
    {
        ForceHit(false, null);
        aimCamera = null;
    }

    /// <summary>
    /// The ground point a thrown skill aims at: the aim test's point when it is no farther than
    /// <paramref name="distance"/>, else the point that far along the aim ray.
    /// </summary>
    public static Vector3 GetProjectorPoint(float distance)
    {
        if (GetAimHit(out var hit) && hit != null && hit.distance <= distance) return hit.point;
        // The player camera, whose ray the aim test casts; a scene may hold other cameras marked main.
        var camera = aimCamera.Exists() && aimCamera.World == World.Current ? aimCamera : Camera.MainOf(World.Current);
        if (camera == null) return Vector3.Zero;
        var ray = camera.ScreenPointToRay(new Vector3(GetAimScreenPosition(), 0f));
        var direction = ray.Direction.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(ray.Direction);
        return ray.Origin + direction * distance;
    }

    /// <summary>
    /// A drag of the aim area turns the view: each component of at least one pixel, horizontal first,
    /// by pixels over 1.5 times the screen's dots per inch (200 without them). The aim view and the scope
    /// turn by as much less as makes their picture move as far as the cover view's for the same drag, so a
    /// drag moves what is seen by the same distance in cover, standing and in the scope. Not while paused,
    /// nor after the look control was taken away.
    /// </summary>
    public virtual void OnDrag(SceneObject? dragged, Vector2 delta)
    {
        if (World.Clock.TimeScale <= 0f || !CanDrag) return;
        var s = dpi > 0f ? dpi * 1.5f : DRAG_PIXELS;
        var picture = CameraAction.HasInstance ? CameraAction.Instance.CoverPictureScale() : 1f;
        s /= picture;
        if (delta.X >= 1f) Turn(new Vector3(0f, delta.X / s, 0f));
        if (delta.Y >= 1f) Turn(new Vector3(-delta.Y / s, 0f, 0f));
        if (delta.X <= -1f) Turn(new Vector3(0f, delta.X / s, 0f));
        if (delta.Y <= -1f) Turn(new Vector3(-delta.Y / s, 0f, 0f));
    }

    private static void Turn(Vector3 offset)
    {
        if (CameraAction.HasInstance) CameraAction.Instance.Rotate(offset, 1f);
    }

    /// <summary>
    /// The aim test of this frame and what it means: the crosshair turns red on an entity that says it is
    /// aimed at, the entity aimed at before hears that it no longer is once another one is under the
    /// crosshair, and the listeners hear who is under it.
    /// </summary>
    private void TrackAim()
    {
        var (entity, aimed) = TrackAim(this, ref oldAimItem, out aimHit);
        onAimedTarget?.Invoke(entity, aimed);
    }

    /// <summary>
    /// The aim test of this frame for the player's fighter <paramref name="self"/> (the soldier or the
    /// vehicle): the entity under the crosshair (none on a wall, the ground or nothing) and its answer to
    /// being aimed at (through the extra hit's entity when a plain collider lies behind a mesh), the
    /// crosshair's colour, and the <c>UnAimed</c> of the entity aimed at before once another is.
    /// </summary>
    internal static (AbsItem? entity, bool aimed) TrackAim(AbsItem self, ref AbsItem? oldAimItem, out AbsVelkorHit? aimHit)
    {
        var manager = GameManager.HasInstance ? GameManager.Instance : null;
        var entity = GetAimHit(out aimHit) && aimHit != null ? aimHit.sceneObject.GetComponent<AbsItem>() : null;
        if (!entity.Exists())
        {
            TaskManager.Instance.Submit(new PlayerAimedTask(false));
            return (null, false);
        }
        bool aimed;
        if (aimHit!.extraHit == null) aimed = manager != null && manager.Handle<bool>(self, entity, MessageType.Aimed);
        else aimed = manager != null && manager.Handle<bool>(self, aimHit.extraHit.sceneObject.GetComponent<AbsItem>(), MessageType.AimedExtra);
        TaskManager.Instance.Submit(new PlayerAimedTask(aimed));
        if (!ReferenceEquals(oldAimItem.Exists() ? oldAimItem : null, entity)) manager?.Handle<bool>(self, oldAimItem, MessageType.UnAimed);
        oldAimItem = entity;
        return (entity, aimed);
    }
}
