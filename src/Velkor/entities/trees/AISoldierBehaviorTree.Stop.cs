using System.Collections;
using Kw.Ai.BehaviorTree.Evaluaters;
using Kw.Ai.BehaviorTree.Tickers;

public partial class AISoldierBehaviorTree
{
    /// <summary>Yes while the mission clock stands (before the start, paused, after the end); with no mission controller there is no clock to run.</summary>
    public class StopEvaluater : AbsEvaluater<ItemInput<CombatantStateType>>
    {
        public override bool Evaluate(ItemInput<CombatantStateType> input) => !GameManager.HasInstance || GameManager.Instance.DeltaTimeGame == 0f;
    }

    /// <summary>The frozen soldier waits, a frame at a time.</summary>
    public class StopTicker : AbsTicker<ItemInput<CombatantStateType>>
    {
        public override IEnumerator Tick(ItemInput<CombatantStateType> input)
        {
            yield return null;
        }

        public override IEnumerator Transition(ItemInput<CombatantStateType> input)
        {
            yield return null;
        }
    }
}
