/// <summary>Moves a camera's field of view part of the way between two values.</summary>
public interface ICameraFov
{
    void LerpFov(float from, float to, float time);
}
