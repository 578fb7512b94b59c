using Kw.Excel;

/// <summary>A fighter driven by an AI row of the mission's enemy script: the row, and the per-frame check of its scripted triggers.</summary>
public interface IAIInfo
{
    AIInfo? Info { get; set; }

    void Check();
}
