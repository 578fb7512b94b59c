/*
 * Hands the sound's name to the sound manager when the task runs, not when it is made.
 */
using System.Numerics;
using Kw.Tasks;

/// <summary>Plays an effect sound at a position.</summary>
public class SoundEffectTask : AbsNormalTask
{
    public string name;
    public Vector3 position;
    public bool isGetPosition;

    public SoundEffectTask(string name, Vector3 position, bool isGetPosition = false)
    {
        this.name = name;
        this.position = position;
        this.isGetPosition = isGetPosition;
    }

    protected override void OnProccess()
    {
        // The composition's "POSITION" overwrites the constructor's point, which therefore counts
        // only while the flag is false.
        if (isGetPosition) position = Get<Vector3>(TaskKey.POSITION);
        VelkorSoundManager.Instance.PlayEffect(name, position);
    }
}
