using Kw.Excel;

public partial class VelkorData
{
    /// <summary>
    /// The enemy spawn rows of a mission, in table order, each readied for a new run: not spawned, its
    /// action triggers rebuilt and its character row attached. Empty for an empty id. The rows are the
    /// cached ones, so a second call resets them again.
    /// </summary>
    public List<AIInfo> GetMissionAIInfos(string? missionId)
    {
        if (string.IsNullOrEmpty(missionId)) return new List<AIInfo>();
        List<AIInfo> rows;
        using (Lock()) rows = SelectAll<AIInfo>().Where(r => string.Equals(r.MissionInfo_ID, missionId, StringComparison.Ordinal)).ToList();
        foreach (var row in rows)
        {
            row.generated = false;
            row.CalcAI();
            row.characterInfo = GetCharacterInfo(row.character_id);
        }
        return rows;
    }

    /// <summary>The spawn rows of the current mission (<c>tmp_current_mission</c>).</summary>
    public List<AIInfo> GetMissionAIInfos() => GetMissionAIInfos(GameContext.Instance.tmp_current_mission);

    public List<CharacterInfo> GetCharacterInfos() => SelectAll<CharacterInfo>();

    /// <summary>
    /// The character row with that id; none for an empty id. An id that names no row is a content error
    /// and fails, naming the id, so a broken spawn table shows at once.
    /// </summary>
    public CharacterInfo? GetCharacterInfo(string? characterId)
    {
        if (string.IsNullOrEmpty(characterId)) return null;
        using var _ = Lock();
        foreach (var row in SelectAll<CharacterInfo>())
            if (string.Equals(row.ID, characterId, StringComparison.Ordinal)) return row;
        throw new ArgumentOutOfRangeException(nameof(characterId), characterId, "no CharacterInfo row has this id");
    }

    public SkillInfo? GetSkillInfo(string? id) => GetDataItem<SkillInfo>(id);
}
