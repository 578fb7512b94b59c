/*
 * Treats the pointer as one unit: each write-only property passes a single value to the sprites
 * that exist, or to the anchor and stretch on their objects. Aim sets depth and place through
 * these properties and then shows the sprites. ShowArrow aims the overlay's own pointer, while
 * ShowArrowDuplicate aims a Duplicate and then sets its parent and camera, leaving the overlay's
 * pointer untouched.
 */
using System.Numerics;
using Velkor.Engine;

public sealed partial class UIGuider
{
    /// <summary>The pointer sprite and its three frame sprites, each with an anchor and a stretch; missing sprites are skipped.</summary>
    public class Point
    {
        public WidgetSprite? point;
        public WidgetSprite? frame1;
        public WidgetSprite? frame2;
        public WidgetSprite? frame3;

        private IEnumerable<WidgetSprite> Sprites
        {
            // Existence is tested again on each pass, so a sprite destroyed since the last call
            // drops out and the setters need no check.
            get
            {
                foreach (var sprite in new[] { point, frame1, frame2, frame3 })
                    if (sprite.Exists()) yield return sprite;
            }
        }

        public bool enabled
        {
            set
            {
                // Switches only the sprites; unlike the arrow's setter, it leaves the anchors as
                // they are.
                foreach (var s in Sprites) s.Enabled = value;
            }
        }

        public int depth
        {
            set
            {
                foreach (var s in Sprites) s.Depth = value;
            }
        }

        public SceneObject? container
        {
            set
            {
                foreach (var s in Sprites)
                    if (s.GetComponent<WidgetAnchor>() is { } anchor) anchor.Container = value;
            }
        }

        public Vector2 relativeOffset
        {
            set
            {
                foreach (var s in Sprites)
                    if (s.GetComponent<WidgetAnchor>() is { } anchor) anchor.RelativeOffset = value;
            }
        }

        public Transform? parent
        {
            set
            {
                foreach (var s in Sprites) Reparent(s, value);
            }
        }

        public WidgetCamera? camera
        {
            set
            {
                foreach (var s in Sprites)
                {
                    if (s.GetComponent<WidgetAnchor>() is { } anchor) anchor.UICamera = value;
                    if (s.GetComponent<WidgetStretch>() is { } stretch) stretch.UICamera = value;
                }
            }
        }

        /// <summary>Puts the pointer on an anchor point, drawn at that depth, and shows it.</summary>
        internal void Aim(WidgetAnchor target, int depth) => Aim(target.Container, target.RelativeOffset, depth);

        /// <summary>
        /// UIGuider passes the top depth plus 1 here and plus 10 to the arrow: over a top depth of
        /// 7, the pointer gets 8 and the arrow 17.
        /// </summary>
        internal void Aim(SceneObject? container, Vector2 relativeOffset, int depth)
        {
            this.depth = depth;
            this.container = container;
            this.relativeOffset = relativeOffset;
            enabled = true;
        }

        /// <summary>Copies of the four sprites' objects, as a new pointer.</summary>
        public Point Duplicate() => new()
        {
            point = Copy(point),
            frame1 = Copy(frame1),
            frame2 = Copy(frame2),
            frame3 = Copy(frame3),
        };

        /// <summary>
        /// Clones the whole object, so the setters find an anchor and stretch on the copy too; a
        /// missing sprite stays null and is skipped.
        /// </summary>
        private static WidgetSprite? Copy(WidgetSprite? sprite) =>
            sprite.Exists() ? sprite.World.Instantiate(sprite.SceneObject).GetComponent<WidgetSprite>() : null;
    }
}
