/// <summary>A change listener that takes the old and the new value boxed (bool, int, float or text; null for no text).</summary>
public delegate void ObjListener(string key, object? oldValue, object? newValue, object[] messages);
