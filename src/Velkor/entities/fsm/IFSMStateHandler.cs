using System.Collections;

namespace Kw.FSM;

/// <summary>Handles the phases of states as routines. Declared for machines that want it; neither machine calls it.</summary>
public interface IFSMStateHandler<TTarget, TEnum>
    where TEnum : struct, Enum
{
    IEnumerator PreEnter(TEnum key, FSMState<TTarget, TEnum>? previous, object[]? messageParams);

    IEnumerator OnEnter(TEnum key, FSMState<TTarget, TEnum>? previous, object[]? messageParams);

    IEnumerator PostEnter(TEnum key, FSMState<TTarget, TEnum>? previous, object[]? messageParams);

    IEnumerator PreExit(TEnum key, FSMState<TTarget, TEnum>? next, object[]? messageParams);

    IEnumerator OnExit(TEnum key, FSMState<TTarget, TEnum>? next, object[]? messageParams);

    IEnumerator PostExit(TEnum key, FSMState<TTarget, TEnum>? next, object[]? messageParams);
}
