using System.Collections;
using Velkor.Engine;

/// <summary>Scenery that plays its clip <see cref="name"/> again every <see cref="time"/> scaled seconds, for as long as it lives.</summary>
public class LoopAnimation : Behaviour
{
    public string name = "";

    public float time = 10f;

    protected override void OnStarted() => StartRoutine(PlayC());

    private IEnumerator PlayC()
    {
        var animation = GetComponent<ClipAnimation>();
        while (true)
        {
            animation?.Play(name);
            yield return new WaitForSeconds(time);
        }
    }
}
