using Velkor.Engine;

/// <summary>
/// The small feedback of meta-game screens: a widget particle at a widget and the claim feedback (halo and
/// sound). A particle whose anchor or holder the layout lacks is logged and skipped: feedback never stops
/// the grant, upgrade or claim it follows.
/// </summary>
public static class MenuEffects
{
    public const string CLAIM_PARTICLE = "UIHalo103Loader";
    public const string CLAIM_SOUND = "fx_levelup1";

    public static void Particle(string anchorName, string particleName, float time)
    {
        try
        {
            ScreenMoves.Submit(new UIParticleTask(anchorName, particleName, time));
        }
        catch (Exception e)
        {
            Dev.Log.E(e);
        }
    }

    public static void Particle(SceneObject? at, string particleName, float time)
    {
        try
        {
            ScreenMoves.Submit(new UIParticleTask(at.Exists() ? at.GetComponent<WidgetAnchor>() : null, particleName, time));
        }
        catch (Exception e)
        {
            Dev.Log.E(e);
        }
    }
}
