namespace Kw.Maths;

public static class MathHelper
{
    public const float DEFAULT_ERROR = 0.01f;

    /// <summary>True when the two differ by at most the tolerance (inclusive).</summary>
    public static bool Equal(float left, float right) => Equal(left, right, DEFAULT_ERROR);

    public static bool Equal(float left, float right, float error) => MathF.Abs(left - right) <= error;
}
