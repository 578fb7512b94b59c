/// <summary>A binder of function data.</summary>
public abstract class FuncUIBinder<TData> : UIBinder<TData> where TData : class
{
}
