namespace Velkor.Engine;

/// <summary>The clip libraries the game's models use, as the asset files under assets/clips are made from them.</summary>
public static class GameClips
{
    /// <summary>
    /// Every library: "Soldier" for the humanoid fighters, then "Vehicle", "Drone", "Shield" and "Crane", then
    /// the player camera's "Camera", then the main menu soldier's "MenuSoldier", then the menus' "Popups".
    /// </summary>
    public static IReadOnlyList<ClipLibrary> MakeAll()
    {
        var soldier = SoldierClips.Make();
        return [soldier, .. MachineClips.Make(), CameraClips.Make(), MenuClips.Make(soldier), PopupClips.Make()];
    }

    /// <summary>Writes every library's clip file into <paramref name="clipsFolder"/> (assets/clips).</summary>
    public static void WriteAll(string clipsFolder)
    {
        Directory.CreateDirectory(clipsFolder);
        foreach (var library in MakeAll()) File.WriteAllText(Path.Combine(clipsFolder, library.Name + ".yaml"), ClipFile.Write(library));
    }
}
