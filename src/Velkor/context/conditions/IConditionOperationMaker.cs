/// <summary>Makes the operation of one operator with the builders of its reading.</summary>
public interface IConditionOperationMaker<TOperation>
{
    static abstract TOperation Make(ConditionOperator op);
}
