/// <summary>A change listener that only learns which key was written; the conditions listen this way.</summary>
public delegate void KeyListener(string key, object[] messages);
