using System.Numerics;
using Velkor.Engine;

public sealed partial class UIGuider
{
    /// <summary>One arrow set of the layout: the sprite, its anchor, and its offset, alpha and scale tweens.</summary>
    public class Arrow
    {
        public WidgetSprite? arrowSprite;
        public WidgetAnchor? arrowAnchor;
        public TweenAnchor? arrowTween;
        public TweenAlpha? arrowAlpha;
        public TweenScale? arrowScale;

        /// <summary>Shows or hides the arrow; its offset and scale tweens start again from their beginning. Missing parts are skipped.</summary>
        public bool enabled
        {
            set
            {
                if (arrowSprite.Exists()) arrowSprite.Enabled = value;
                if (arrowAnchor.Exists()) arrowAnchor.Enabled = value;
                Rewind(arrowTween, value);
                Rewind(arrowScale, value);
            }
        }

        public Transform? parent
        {
            set
            {
                Reparent(arrowSprite, value);
                Reparent(arrowAnchor, value);
                Reparent(arrowTween, value);
                Reparent(arrowAlpha, value);
                Reparent(arrowScale, value);
            }
        }

        /// <summary>The UI camera that the sprite's anchor and stretch measure the screen by.</summary>
        public WidgetCamera? camera
        {
            set
            {
                if (arrowAnchor.Exists()) arrowAnchor.UICamera = value;
                if (arrowSprite.Exists() && arrowSprite.GetComponent<WidgetStretch>() is { } stretch) stretch.UICamera = value;
            }
        }

        /// <summary>Points the arrow at an anchor point: same container and offset, drawn at that depth, sliding in from its side.</summary>
        internal void Aim(WidgetAnchor target, int depth, Vector2 slideFrom) => Aim(target.Container, target.RelativeOffset, depth, slideFrom);

        internal void Aim(SceneObject? container, Vector2 relativeOffset, int depth, Vector2 slideFrom)
        {
            if (arrowSprite.Exists()) arrowSprite.Depth = depth;
            if (arrowAnchor.Exists())
            {
                arrowAnchor.Container = container;
                arrowAnchor.RelativeOffset = relativeOffset;
            }
            if (arrowTween.Exists()) arrowTween.to = relativeOffset;
            SlideFrom(slideFrom);
        }

        internal void SlideFrom(Vector2 side)
        {
            if (arrowTween.Exists()) arrowTween.from = (arrowAnchor.Exists() ? arrowAnchor.RelativeOffset : Vector2.Zero) + side;
        }

        /// <summary>A copy of the sprite's object with everything on it, as a new arrow set.</summary>
        public Arrow Duplicate()
        {
            if (!arrowSprite.Exists()) throw new InvalidOperationException("An arrow set without its sprite cannot be copied.");
            var clone = arrowSprite.World.Instantiate(arrowSprite.SceneObject);
            return new Arrow
            {
                arrowSprite = clone.GetComponent<WidgetSprite>(),
                arrowAnchor = clone.GetComponent<WidgetAnchor>(),
                arrowTween = clone.GetComponent<TweenAnchor>(),
                arrowAlpha = clone.GetComponent<TweenAlpha>(),
                arrowScale = clone.GetComponent<TweenScale>(),
            };
        }

        private static void Rewind(Tween? tween, bool enabled)
        {
            if (!tween.Exists()) return;
            tween.ResetToBeginning();
            tween.Enabled = enabled;
        }
    }

    private static void Reparent(Component? part, Transform? parent)
    {
        if (part.Exists()) part.Transform.SetParent(parent, keepWorldPose: true);
    }
}
