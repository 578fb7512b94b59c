/// <summary>What a binder draws its data on.</summary>
public class UI<TData>
{
    public virtual void Bind(TData data)
    {
    }
}
