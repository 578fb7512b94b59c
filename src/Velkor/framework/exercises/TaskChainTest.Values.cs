public partial class TaskChainTest
{
    /// <summary>Sketch: something that holds a value to read and write.</summary>
    public interface IValue<T>
    {
        T Value { get; set; }
    }

    /// <summary>Sketch: an int holder, 1 at first.</summary>
    public sealed class IntValue : IValue<int>
    {
        public int Value { get; set; } = 1;
    }

    /// <summary>
    /// Sketch: a typed value store. A key registered with a holder reads and writes through it; every other
    /// key goes to a plain map of its value type, and reading a plain key that was never written fails.
    /// </summary>
    public sealed class ValueStore
    {
        private readonly Dictionary<string, object> holders = new(StringComparer.Ordinal);
        private readonly Dictionary<Type, object> plain = new();

        public void Register<T>(string key, IValue<T> holder) => holders[key] = holder;

        public T Get<T>(string key) =>
            holders.TryGetValue(key, out var holder) ? ((IValue<T>)holder).Value : Plain<T>()[key];

        public void Set<T>(string key, T value)
        {
            if (holders.TryGetValue(key, out var holder)) ((IValue<T>)holder).Value = value;
            else Plain<T>()[key] = value;
        }

        private Dictionary<string, T> Plain<T>()
        {
            if (!plain.TryGetValue(typeof(T), out var map))
            {
                map = new Dictionary<string, T>(StringComparer.Ordinal);
                plain.Add(typeof(T), map);
            }
            return (Dictionary<string, T>)map;
        }
    }
}
