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
            "Increase HP and energy limit by level up.",
            "Upgrade weapons and purchase supplies before missions.",
            "Open crate can gain random gun fragments and weapon upgrade fragments.",
            "The bomber can effectively against a wide range of the enemy.",
            "Random effects can be obtained from random boosters.",
            "Package of weapons and supplies are sold in the shop.",
            "Use cards to exchange free supplies and lottery spins.",
            "Upgrade weapons to increase weapon power and supplies damage.",
            "You have one free lottery chance every 12 hours.",
            "Use shield to reduce grenade and rpg damage in the gatlin mode.",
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
