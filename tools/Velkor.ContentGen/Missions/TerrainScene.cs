namespace Velkor.ContentGen.Missions;

/// <summary>
/// One terrain scene, named by its area and piece ("City_2"). Every area has two terrains with two
/// pieces each: in City and Cargo pieces 1 and 2 lie on terrain 2, in Desert and Station on terrain 1.
/// The scene name and the five template paths of a mission row all follow from that.
/// </summary>
public sealed record TerrainScene(string Area, int Piece)
{
    public static TerrainScene Parse(string areaAndPiece)
    {
        var cut = areaAndPiece.LastIndexOf('_');
        return new TerrainScene(areaAndPiece[..cut], int.Parse(areaAndPiece[(cut + 1)..]));
    }

    private bool CityOrCargo => Area is "City" or "Cargo";

    public int Terrain => (Piece <= 2) == CityOrCargo ? 2 : 1;

    public string Scene => "Terrain_" + Area + "_" + Terrain + "-" + Area + "_" + Piece;

    public string Lightmap => "Scenes/Missions/" + Area + "/" + Area + "_0" + Piece;

    public string Static => "Templates/Missions/Static_" + Area + "_" + Piece;

    /// <summary>Only City and Cargo have a moving piece, one per pair of pieces.</summary>
    public string Dynamic => CityOrCargo ? "Templates/Missions/Dynamic_" + Area + "_" + (Piece <= 2 ? 1 : 2) : "";

    public string TerrainPiece => "Templates/Missions/Terrain_" + Area + "_" + Terrain;

    public string Blindage => "Templates/Missions/Blindage_" + Area + "_" + Terrain;
}
