using Velkor.Engine;

public sealed partial class TextureMap
{
    /// <summary>One region of the map: its name (the hit's region tag) and the colour it is painted in.</summary>
    public sealed class Reigon
    {
        public string nameTag = NoRegion;

        public Color ColorTag = new(0f, 0f, 0f, 1f);
    }
}
