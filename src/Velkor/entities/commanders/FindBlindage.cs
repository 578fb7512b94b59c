/// <summary>A command kind that has no steps yet: running it fails at its start.</summary>
public class FindBlindage : AbsCommando
{
}
