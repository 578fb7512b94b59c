using System.Globalization;
using System.Numerics;
using Kw.Base;
using Kw.Velkor.Skills;
using Velkor.Engine;

public abstract partial class AbsCombatantController
{
    /// <summary>The HUD object that every floating damage number is copied from.</summary>
    public const string DAMAGE_TEMPLATE = "damage";
    public const string HEADSHOT_SPRITE = "combo_01_headshot";
    public const string HEADSHOT_SOUND = "fx_headshot";

    public static readonly Color CriticalColor = new(1f, 0f, 0f, 1f);
    public static readonly Color HeadColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Color PlainColor = new(1f, 1f, 1f, 1f);

    /// <summary>
    /// Every change of the hit points: a floating number of the change (at the hit point for a shot, in red
    /// for a critical one, yellow for a head hit known by its bone), the head kill, and at 0 or below the
    /// kill credits and the death. The number's delayed steps run in real time, so they finish while the
    /// game is paused or slowed.
    /// </summary>
    private void OnHpChange(int newHp, int oldHp, AbsOperator? valueOperator)
    {
        var number = DamageNumber.Copy();
        var delta = oldHp - newHp;
        var isHead = false;
        var anchorPoint = Transform.Position + new Vector3(0f, 1f, 0f);
        var payload = valueOperator?.messages;
        var show = IsShowDamage();
        if (payload is { Length: 2 } && payload[0] is AbsVelkorHit hit && payload[1] is bool critical && show)
        {
            anchorPoint = hit.point;
            var headRegion = hit is VelkorSkinnedMeshHit { hitTag: HIT_TAG_HEAD };
            var headBone = hit is not VelkorSkinnedMeshHit && hit.sceneObject.Exists() && hit.sceneObject.Name == HEAD_BONE;
            if (headRegion || headBone)
            {
                isHead = headBone;
                var before = Get<int>(ValueDict.CURRENT_HP);
                if (before >= 1 && delta >= before) HeadKill();
            }
            number?.SetColor(critical ? CriticalColor : isHead ? HeadColor : PlainColor);
        }
        number?.Rise(delta.ToString(CultureInfo.InvariantCulture), anchorPoint, show);
        if (newHp <= 0)
        {
            if (isHead) VelkorSoundManager.Instance.PlayEffect(HEADSHOT_SOUND, false);
            // The player's own fighters never count kill credits.
            if (this is not IInputController) CountKillCredits(payload);
            RestartWithState(CombatantStateType.Die, payload);
        }
        number?.Finish(show);
    }

    private void HeadKill()
    {
        GameContext.Instance.og_head_shot++;
        var sprite = SceneObjectPool.Instance.Find(HEADSHOT_SPRITE)?.GetComponent<WidgetSprite>();
        if (!sprite.Exists()) return;
        sprite.Enabled = true;
        Handler.Instance.HandleDelay(_ =>
        {
            if (sprite.Exists()) sprite.Enabled = false;
        }, 2f);
    }

    /// <summary>A kill by a barrel, a grenade or an air strike counts for the mission and, for the thrown ones, for life.</summary>
    private static void CountKillCredits(object?[]? payload)
    {
        if (payload is not { Length: 1 }) return;
        var context = GameContext.Instance;
        switch (payload[0])
        {
            case OilDrumController:
                context.og_oildrum_killed++;
                break;
            case GrenadeSkill:
                context.og_grenade_killed++;
                context.st_grenade_kill++;
                break;
            case BomberSkill:
                context.og_bomber_killed++;
                context.st_bomber_kill++;
                break;
        }
    }

    /// <summary>One floating number: a copy of the HUD's "damage" object beside it, with its label, anchor and tweens.</summary>
    private sealed class DamageNumber
    {
        private readonly SceneObject node;
        private readonly WidgetLabel? label;
        private readonly TweenAnchor? anchorTween;
        private Vector2 from;
        private Vector2 offset;

        private DamageNumber(SceneObject node)
        {
            this.node = node;
            label = node.GetComponentInChildren<WidgetLabel>(includeInactive: true);
            anchorTween = node.GetComponentInChildren<TweenAnchor>(includeInactive: true);
        }

        /// <summary>A copy of the template, or none when the HUD has no "damage" object.</summary>
        public static DamageNumber? Copy()
        {
            var template = SceneObjectPool.Instance.Find(DAMAGE_TEMPLATE);
            if (!template.Exists()) return null;
            // Beside the template: same parent, place and turn.
            return new DamageNumber(template.World.Instantiate(template, template.Transform.Parent));
        }

        public void SetColor(Color color)
        {
            if (label.Exists()) label.Color = color;
        }

        /// <summary>The text, the screen place of the anchor point and the rise; scaled and shown only when numbers show.</summary>
        public void Rise(string text, Vector3 anchorPoint, bool show)
        {
            var world = node.World;
            var random = world.Random;
            if (label.Exists()) label.Text = text;
            var camera = Camera.MainOf(world);
            var screen = camera != null ? camera.WorldToScreenPoint(anchorPoint) : Vector3.Zero;
            from = new Vector2(screen.X / world.Screen.Width, screen.Y / world.Screen.Height);
            offset = new Vector2(random.Range(-0.02f, 0.02f), 0.05f + random.Range(-0.01f, 0.01f));
            if (anchorTween.Exists())
            {
                anchorTween.Duration = 0.3f;
                anchorTween.from = from;
                anchorTween.to = from + offset;
            }
            if (!show) return;
            var scale = label.Exists() ? label.SceneObject.GetComponent<TweenStretchRelative>() : null;
            if (scale.Exists())
            {
                var s = random.Range(0.8f, 1.2f);
                var t = random.Range(1.6f, 2f);
                scale.Duration = 0.3f;
                scale.from = new Vector2(s, s);
                scale.to = new Vector2(t, t);
                scale.ResetToBeginning();
                scale.Enabled = true;
            }
            if (label.Exists()) label.Enabled = true;
            if (anchorTween.Exists())
            {
                anchorTween.ResetToBeginning();
                anchorTween.Enabled = true;
            }
        }

        /// <summary>After 0.3 s the number falls aside and fades (when numbers show); after 0.6 s it is gone.</summary>
        public void Finish(bool show)
        {
            var handler = Handler.Instance;
            if (show)
            {
                handler.HandleDelay(_ =>
                {
                    if (!label.Exists()) return;
                    if (anchorTween.Exists())
                    {
                        anchorTween.Enabled = false;
                        anchorTween.from = from + offset;
                        anchorTween.to = new Vector2(from.X + 2f * offset.X, from.Y);
                        anchorTween.ResetToBeginning();
                        anchorTween.Enabled = true;
                    }
                    var fade = label.SceneObject.GetComponent<TweenAlpha>();
                    if (fade.Exists())
                    {
                        fade.Duration = 0.3f;
                        fade.ResetToBeginning();
                        fade.Enabled = true;
                    }
                }, 0.3f);
            }
            handler.HandleDelay(_ =>
            {
                if (node.Exists()) node.Destroy();
            }, 0.6f);
        }
    }
}
