/// <summary>
/// The main-menu tutorial manager on the scene object "MainMenuTutorialManager". Stand-in until the
/// main-menu tutorial lands: it only answers whether a chain runs. The full class guides a new player to
/// the first mission and to the first weapon upgrade.
/// </summary>
public sealed class MainMenuTutorialManager : Kw.Tutorials.AbsTutorialManager
{
}
