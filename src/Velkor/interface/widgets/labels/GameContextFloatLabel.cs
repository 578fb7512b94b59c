/// <summary>A float label; the value is written with a point as the decimal separator.</summary>
public class GameContextFloatLabel : GameContextLabel<float>
{
}
