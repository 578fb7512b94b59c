public abstract partial class AbsItemController<TEnum>
{
    // The entity's own cooldowns come with the framework's per-key cooldowns.
    private void CreateTickers()
    {
    }
}
