public partial class GameContext
{
    // Runs when the context is made: in-memory keys get their defaults, persisted keys only when the
    // preference store does not hold them yet, so values stored by an earlier run stay.
    private void WriteDefaults()
    {
        foreach (var info in GameContextKeyTable.Keys)
        {
            if (info.Persisted && ContainsKvPref(info.Name)) continue;
            switch (info.Default)
            {
                case bool b: WriteDefault(info, b); break;
                case int i: WriteDefault(info, i); break;
                case float f: WriteDefault(info, f); break;
                case string s: WriteDefault(info, s); break;
            }
        }
    }

    private void WriteDefault<T>(ContextKeyInfo info, T value)
    {
        if (info.Persisted) SetKvPref(info.Name, value, NoMessages);
        else SetKv(info.Name, value, NoMessages);
    }
}
