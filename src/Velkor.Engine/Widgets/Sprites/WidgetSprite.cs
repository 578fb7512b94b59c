using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// A sprite of an atlas over the widget's rectangle, tinted by the widget colour: whole, sliced (its borders
/// kept) or filled. The atlas comes by resource path (<see cref="AtlasPath"/>, "UI/All0") or as an object. A
/// sprite with neither atlas nor name draws nothing; a name its atlas lacks (or an atlas that is missing)
/// draws a magenta placeholder and logs the name once.
/// </summary>
public sealed class WidgetSprite : Widget
{
    private string atlasPath = "";
    private WidgetAtlas? atlas;
    private bool atlasLooked;
    private float fillAmount = 1f;

    public string AtlasPath
    {
        get => atlasPath;
        set
        {
            value ??= "";
            if (value == atlasPath) return;
            atlasPath = value;
            atlas = null;
            atlasLooked = false;
        }
    }

    /// <summary>The atlas, loaded from <see cref="AtlasPath"/> on first use; setting it also sets the path.</summary>
    public WidgetAtlas? Atlas
    {
        get
        {
            if (atlas == null && !atlasLooked && atlasPath.Length > 0 && WorldOrNull != null)
            {
                atlasLooked = true;
                atlas = WidgetFiles.Load<WidgetAtlas>(World, atlasPath, "atlas");
            }
            return atlas;
        }
        set
        {
            atlas = value;
            atlasPath = value?.Path ?? "";
            atlasLooked = true;
        }
    }

    public string SpriteName { get; set; } = "";

    public SpriteType Type { get; set; } = SpriteType.Simple;

    public FillDirection FillDirection { get; set; } = FillDirection.Horizontal;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public bool InvertFill { get; set; }

    /// <summary>A sliced sprite draws its middle piece.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>The sprite's description, or null when the atlas lacks it.</summary>
    public AtlasSprite? SpriteInfo => Atlas?.Find(SpriteName);

    /// <summary>Sets atlas and sprite from a content path "atlas.sprite" ("UI/All0.star_01").</summary>
    public void SetPath(string? path)
    {
        var (atlasPart, spritePart) = SplitPath(path);
        AtlasPath = atlasPart;
        SpriteName = spritePart;
    }

    /// <summary>"UI/All0.star_01" as ("UI/All0", "star_01"); a path without a dot is all atlas.</summary>
    public static (string Atlas, string Sprite) SplitPath(string? path)
    {
        if (string.IsNullOrEmpty(path)) return ("", "");
        var dot = path.IndexOf('.', StringComparison.Ordinal);
        if (dot < 0) return (path, "");
        var next = path.IndexOf('.', dot + 1);
        return (path[..dot], next < 0 ? path[(dot + 1)..] : path[(dot + 1)..next]);
    }

    public override void MakePixelPerfect()
    {
        if (SpriteInfo is not { } s) return;
        Width = s.Width;
        Height = s.Height;
    }

    public override void Fill(WidgetGeometry geometry)
    {
        if (atlasPath.Length == 0 && atlas == null && SpriteName.Length == 0) return;
        var color = Color.WithAlpha(FinalAlpha);
        var rect = LocalRect;
        var current = Atlas;
        var sprite = current?.Find(SpriteName);
        if (current == null || sprite == null)
        {
            if (current != null) WidgetSystem.For(World).ReportMissing($"sprite \"{SpriteName}\" in atlas \"{current.Path}\"");
            else if (atlasPath.Length == 0) WidgetSystem.For(World).ReportMissing($"sprite \"{SpriteName}\" (no atlas)");
            Placeholder(geometry, rect, color.a);
            return;
        }
        geometry.Texture = current;
        var (tl, br) = current.UvOf(sprite);
        switch (Type)
        {
            case SpriteType.Sliced:
                SpriteGeometry.Sliced(geometry, rect, sprite, tl, br, color, FillCenter);
                break;
            case SpriteType.Filled:
                SpriteGeometry.Filled(geometry, rect, tl, br, color, FillDirection, fillAmount, InvertFill);
                break;
            default:
                SpriteGeometry.Simple(geometry, rect, tl, br, color);
                break;
        }
    }

    /// <summary>Magenta with a dark cross, so a missing sprite is seen at once.</summary>
    private static void Placeholder(WidgetGeometry geometry, Bounds2D rect, float alpha)
    {
        geometry.Texture = null;
        var magenta = new Color(1f, 0f, 1f, alpha);
        var dark = new Color(0.15f, 0f, 0.15f, alpha);
        geometry.AddQuad(rect.Min, rect.Max, Vector2.Zero, Vector2.One, magenta);
        var t = MathF.Max(1f, MathF.Min(rect.Width, rect.Height) * 0.08f);
        var c = rect.Center;
        geometry.AddQuad(new Vector2(rect.Min.X, c.Y - t / 2f), new Vector2(rect.Max.X, c.Y + t / 2f), Vector2.Zero, Vector2.One, dark);
        geometry.AddQuad(new Vector2(c.X - t / 2f, rect.Min.Y), new Vector2(c.X + t / 2f, rect.Max.Y), Vector2.Zero, Vector2.One, dark);
    }
}
