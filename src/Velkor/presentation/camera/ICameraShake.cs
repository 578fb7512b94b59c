/// <summary>Takes the hits the player suffers (shake) and the shots the player fires (recoil).</summary>
public interface ICameraShake
{
    void Shake(float value);

    void Recoil(float value);
}
