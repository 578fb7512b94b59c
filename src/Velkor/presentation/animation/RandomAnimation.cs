using System.Collections;
using Velkor.Engine;

/// <summary>A figure that idles through its looping clips in random order, each for its full length (a hostage, a bystander).</summary>
public class RandomAnimation : Behaviour
{
    public List<string> randomAnims = new();

    public SoldierAnimation? sa;

    protected override void OnStarted()
    {
        var animation = GetComponent<ClipAnimation>();
        foreach (var name in randomAnims)
        {
            if (animation?[name] is { } state) state.WrapMode = WrapMode.Loop;
        }
        StartRoutine(PlayC(animation));
    }

    private IEnumerator PlayC(ClipAnimation? animation)
    {
        while (SceneObject.Exists() && randomAnims.Count > 0)
        {
            // The game's draw of a float below count - 0.1, so every clip can come.
            var index = (int)World.Random.Range(0f, randomAnims.Count - 0.1f);
            var name = randomAnims[index];
            sa?.CrossFade(name);
            yield return new WaitForSeconds(animation?[name]?.Length ?? 0f);
        }
    }
}
