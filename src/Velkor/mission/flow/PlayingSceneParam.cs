using Kw.Excel;
using VelkorUser = com.zorvane.gameserver.velkor.VelkorResponse.Types.VelkorUser;

/// <summary>What a mission scene is told: the mission row, and for a PvP duel the player's and the opponent's records.</summary>
public class PlayingSceneParam : VelkorSceneParam
{
    public MissionInfo? missionInfo;

    public VelkorUser? playerInfo;

    public VelkorUser? enemyInfo;
}
