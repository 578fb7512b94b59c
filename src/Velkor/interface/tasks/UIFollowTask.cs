using System.Collections;
using System.Numerics;
using Velkor.Engine;

/// <summary>
/// Keeps a marker of the HUD over a scene object, a little above it, until whoever wants it gone switches
/// the marker's anchor off or the object goes; the marker then hides itself.
/// </summary>
public class UIFollowTask : Kw.Tasks.AbsRoutineTask
{
    public const string PLAYER_CAMERA = "PlayerCamera";

    public readonly string uiName;
    public readonly SceneObject? follow;
    public readonly float yOffset;

    public UIFollowTask(string uiName, SceneObject? follow, float yOffset)
    {
        this.uiName = uiName;
        this.follow = follow;
        this.yOffset = yOffset;
    }

    protected override IEnumerator OnProccess()
    {
        var pool = SceneObjectPool.Instance;
        var camera = pool.FindComponent<Camera>(PLAYER_CAMERA);
        var anchor = pool.FindComponent<WidgetAnchor>(uiName);
        var sprite = pool.FindComponent<WidgetSprite>(uiName);
        var alpha = pool.FindComponent<TweenAlpha>(uiName);
        anchor.Enabled = true;
        sprite.Enabled = true;
        alpha.Enabled = true;
        while (true)
        {
            if (!anchor.Exists() || !anchor.Enabled || !follow.Exists() || !follow.ActiveInHierarchy || !camera.Exists())
            {
                if (sprite.Exists()) sprite.Enabled = false;
                if (alpha.Exists()) alpha.Enabled = false;
                yield break;
            }
            var point = camera.WorldToScreenPoint(follow.Transform.Position);
            var screen = camera.World.Screen;
            anchor.RelativeOffset = new Vector2(point.X / screen.Width, point.Y / screen.Height + yOffset);
            yield return null;
        }
    }
}
