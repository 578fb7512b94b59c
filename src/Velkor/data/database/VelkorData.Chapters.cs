using System.Globalization;
using Kw.Excel;

public partial class VelkorData
{
    /// <summary>The downloadable chapter packs: the cached table itself.</summary>
    public List<MissionGroup> GetExtraMissionGroups() => SelectAll<MissionGroup>();

    /// <summary>The first pack that holds the chapter (counted from 1); none when no pack does.</summary>
    public MissionGroup? GetExtraMissionGroup(int missionGroup)
    {
        using var _ = Lock();
        return SelectAll<MissionGroup>().FirstOrDefault(g => InMissionGroup(g, missionGroup));
    }

    // A pack lists its chapters as whole numbers; a piece that is none is a content error for the caller.
    private static bool InMissionGroup(MissionGroup missionGroup, int missionGroupIndex) =>
        (missionGroup.mission_group ?? "").Split(',').Any(piece => int.Parse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture) == missionGroupIndex);

    /// <summary>Whether every file of the first pack that holds the chapter is present; false when no pack holds it.</summary>
    public bool IsDownloaded(int missionGroup) => GetExtraMissionGroup(missionGroup)?.isDownloaded() ?? false;

    /// <summary>No chapter needs a download before it can be played.</summary>
    public bool IsNeedDownload(int missionGroup) => false;
}
