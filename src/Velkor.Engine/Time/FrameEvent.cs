namespace Velkor.Engine;

/// <summary>What the window did in a frame beyond drawing it, counted for the frame trace: work that comes now and then and can make a frame slow.</summary>
public enum FrameEvent
{
    /// <summary>The sun's still shadow map drawn again.</summary>
    StillShadows,

    /// <summary>A texture copied to the card.</summary>
    TextureUpload,

    /// <summary>A mesh copied to the card.</summary>
    MeshUpload,

    /// <summary>A render target made on the card.</summary>
    TargetMade,
}
