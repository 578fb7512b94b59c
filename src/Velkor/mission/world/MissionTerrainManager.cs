using Kw.Base;

/// <summary>The terrain's single manager object; it holds nothing of its own.</summary>
public class MissionTerrainManager : SingletonScript<MissionTerrainManager>
{
}
