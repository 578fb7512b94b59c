/// <summary>Keeps the sound manager, and with it the game's ears, on the followed object (the player's camera).</summary>
public class SoundAttach : Attach
{
    protected override void OnCreated()
    {
        itemTrans = VelkorSoundManager.Instance.Transform;
        Follow();
    }
}
