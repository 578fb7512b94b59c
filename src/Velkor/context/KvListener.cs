/// <summary>A typed change listener of one key: called after every write, also of an unchanged value.</summary>
public delegate void KvListener<T>(string key, T oldValue, T newValue, object[] messages);
