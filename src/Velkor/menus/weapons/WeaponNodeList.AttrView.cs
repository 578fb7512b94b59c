using Velkor.Engine;

public sealed partial class WeaponNodeList
{
    /// <summary>One part's bar on the showroom panel: the value now (and the gain of the next level), the part's best, and its fills.</summary>
    public sealed class AttrView
    {
        public WidgetLabel? valueLabel;
        public WidgetLabel? valueMaxLabel;
        public WidgetLabel? upLabel;
        public WidgetLabel? downLabel;
        public WidgetSprite? upSprite;
        public WidgetSprite? downSprite;

        /// <summary>The value now.</summary>
        public WidgetSprite? prg1;

        /// <summary>The value of the next level, under the value now.</summary>
        public WidgetSprite? prg2;

        public WidgetSprite? prg3;

        /// <summary>The mark of a part that can still go up.</summary>
        public WidgetSprite? upgradable;
    }
}
