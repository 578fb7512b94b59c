/*
 * Pins how two static helpers classify short texts: AIInfo.IsAction and the bool and letter checks
 * of StringUtils. The theories call them directly, so no game context has to be set up.
 */
using Kw.Excel;

namespace Velkor.Tests.context;

public class ConditionTokenTests
{
    [Theory]
    [InlineData("Boss", true)]
    [InlineData("Disappear", true)]
    [InlineData("Disappear_failed", true)]
    [InlineData("Gen", true)]
    [InlineData("GrenadeSkill", true)]
    [InlineData("HealSkill", true)]
    [InlineData("Hostage", true)]
    [InlineData("Idle", true)]
    [InlineData("Patrol", true)]
    [InlineData("RpgSkill", true)]
    [InlineData("Target", true)]
    [InlineData("TNT", true)]
    [InlineData("target", false)]
    [InlineData("Tnt", false)]
    [InlineData("TNT ", false)]
    [InlineData("C4", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_the_twelve_action_names_are_actions(string? text, bool expected)
    {
        // The match is exact: other casing such as "Tnt" or a trailing space as in "TNT " is
        // refused, and null gives false instead of an exception.
        Assert.Equal(expected, AIInfo.IsAction(text));
    }

    [Theory]
    [InlineData("true", true, true)]
    [InlineData("FaLsE", true, true)]
    [InlineData("", false, false)]
    [InlineData("-1", false, false)]
    [InlineData("0.75", false, false)]
    [InlineData("1e5", false, true)]
    [InlineData("\"AIInfo_56\"", false, true)]
    [InlineData("_", false, true)]
    [InlineData("ж", false, true)]
    public void Token_tests(string text, bool isBool, bool containsLetter)
    {
        // Casing is ignored, so "FaLsE" is a bool.
        Assert.Equal(isBool, StringUtils.IsBool(text));
        // The e of "1e5" makes a number count as holding a letter, and so do an underscore and a
        // Cyrillic character.
        Assert.Equal(containsLetter, StringUtils.ContainsLetter(text));
    }
}
