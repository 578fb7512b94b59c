/// <summary>
/// The main-menu tutorial manager on the scene object "MainMenuTutorialManager". Stand-in until the
/// main-menu tutorial lands: it only answers whether a chain runs. The full class guides a new player to
/// the first mission and to the first weapon upgrade.
/// </summary>
public sealed class MainMenuTutorialManager : Kw.Tutorials.AbsTutorialManager
{
    /// <summary>The weapon showroom asks for the upgrade tutorial whenever it shows a weapon; the stand-in starts none.</summary>
    public void StartUpgrade()
    {
    }
}
