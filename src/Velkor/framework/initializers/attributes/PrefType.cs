/*
 * Selects which typed preference read fills a marked field.
 */
namespace Kw.Initializers.Attributes;

public enum PrefType
{
    /// <summary>
    /// Applies when the marker sets no Type.
    /// </summary>
    String = 0,
    Integer = 1,
    Float = 2,
}
