namespace Kw.Datas.Json;

/// <summary>Turns an object into text and back.</summary>
public interface JsonLib
{
    T? JsonToObject<T>(string json);
    object? JsonToObject(string json, Type type);
    string ObjectToJson<T>(T t);
}
