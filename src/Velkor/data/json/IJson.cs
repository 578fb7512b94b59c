/*
 * Contract for types that take in text and keep the outcome themselves, since Parse returns
 * nothing.
 */
namespace Kw.Datas.Json;

public interface IJson
{
    void Parse(string json);
}
