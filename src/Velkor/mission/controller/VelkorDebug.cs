using Kw.Excel;
using Velkor.Engine;

/// <summary>Two lists for debugging a mission's rows; nothing reads them.</summary>
public class VelkorDebug : Behaviour
{
    public List<AIInfo> LevelAIInfos = new();
    public List<CharacterInfo> CharacterInfos = new();
}
