/*
 * Declares an empty class, with neither state nor behaviour of its own.
 */
namespace Kw.Games;

public class GameSettings
{
}
