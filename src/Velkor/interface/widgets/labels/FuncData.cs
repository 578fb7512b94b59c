/// <summary>A bound record whose value is the result of a function, asked every frame by its binder.</summary>
public class FuncData<T> : Data
{
    public Func<T>? func;
}
