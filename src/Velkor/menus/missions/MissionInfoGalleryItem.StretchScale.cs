using System.Numerics;
using Velkor.Engine;

public sealed partial class MissionInfoGalleryItem
{
    /// <summary>The card's stretch and the relative size it had when the card woke.</summary>
    public sealed class StretchScale
    {
        public Vector2 origSize;

        public WidgetStretch? uiStretch;

        /// <summary>The card does not scale with its place in the gallery.</summary>
        public void Scale(float scale)
        {
        }
    }
}
