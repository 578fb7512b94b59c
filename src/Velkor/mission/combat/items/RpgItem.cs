/// <summary>A flying rocket. Stand-in until the thrown items land.</summary>
public class RpgItem : AbsSkillItem
{
}
