using System.Collections;
using Velkor.Engine;

/// <summary>A random gameplay tip on the loading screen, changed every 5 to 10 seconds (the same tip may come twice).</summary>
public class LoadingTips : Behaviour
{
    public WidgetLabel? tipsLabel;

    public List<string> tips = new();

    protected override void OnCreated()
    {
        tips =
        [
            GameContext.tips_1, GameContext.tips_2, GameContext.tips_3, GameContext.tips_4, GameContext.tips_5,
            GameContext.tips_6, GameContext.tips_7, GameContext.tips_8, GameContext.tips_9, GameContext.tips_10,
        ];
        StartRoutine(Rotate());
    }

    private IEnumerator Rotate()
    {
        var random = World.Random;
        while (true)
        {
            // Up to 9.9, so the last tip comes slightly less often than the others.
            var index = (int)random.Range(0f, tips.Count - 0.1f);
            WidgetRes.SetText(tipsLabel, tips[index]);
            yield return new WaitForSeconds(random.Range(5f, 10f));
        }
    }
}
