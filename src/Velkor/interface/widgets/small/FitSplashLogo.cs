using System.Collections;
using System.Globalization;
using System.Numerics;
using Velkor.Engine;

/// <summary>Fits the splash logo to the screen (a 720-pixel-high screen keeps scale 1) and loads the next scene of the build list after 1.5 s.</summary>
public class FitSplashLogo : Behaviour
{
    public Transform? logo;

    protected override void OnCreated()
    {
        var h = World.Screen.Height;
        Dev.Log.E(h.ToString(CultureInfo.InvariantCulture));
        var scale = Vector3.One / (h / 720f);
        var w = World.Screen.Width;
        if (w < 512)
        {
            Dev.Log.E(w.ToString(CultureInfo.InvariantCulture));
            scale *= w / 512f;
        }
        if (logo.Exists()) logo.LocalScale = scale;
        StartRoutine(LoadNext());
    }

    private IEnumerator LoadNext()
    {
        yield return new WaitForSeconds(1.5f);
        World.Scenes.Load(1);
    }
}
