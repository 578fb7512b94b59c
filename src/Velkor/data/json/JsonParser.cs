namespace Kw.Datas.Json;

/// <summary>The process-wide object-to-text facade; every call goes to one serializer.</summary>
public static class JsonParser
{
    private static readonly JsonLib jsonLib = new SysJsonLib();

    public static string ObjectToJson<T>(T t) => jsonLib.ObjectToJson(t);

    public static T? JsonToObject<T>(string json) => jsonLib.JsonToObject<T>(json);

    public static object? JsonToObject(string json, Type type) => jsonLib.JsonToObject(json, type);
}
