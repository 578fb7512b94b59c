/// <summary>
/// A body part that stands for its fighter: hits on it reach the wrapped fighter.
/// Stand-in until the wrapper fighter lands: the wrapping of values, routines and messages only.
/// </summary>
public class WrapperCombatantController : WrapperItemController<CombatantStateType>
{
}
