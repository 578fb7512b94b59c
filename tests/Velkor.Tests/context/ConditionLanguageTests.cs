using Velkor.Testing.context;

namespace Velkor.Tests.context;

/// <summary>The typed reading of condition texts: tokens, precedence, type rules and evaluation.</summary>
public class ConditionLanguageTests : GameContextFixture
{
    public ConditionLanguageTests()
    {
        Context.SetKv("a", 1);
        Context.SetKv("b", 2);
        Context.SetKv("c", 0);
        Context.SetKv("f", 0.5f);
        Context.SetKv("t", "TRUE");
        Context.SetKv("word", "yes");
    }

    private static bool Eval(string text)
    {
        var condition = new GameContextBoolCompiledExpression(text);
        condition.Parse();
        return condition.Value(0);
    }

    [Theory]
    [InlineData("1+2*3==7", true)]
    [InlineData("(1+2)*3==9", true)]
    [InlineData("8/2/2==2", true)]             // equal ranks group from the left
    [InlineData("5-1==4", true)]               // a "-" after an operand subtracts
    [InlineData("a-1==0", true)]
    [InlineData("(b)-1==a", true)]
    [InlineData("b--1==3", true)]
    [InlineData("a>=-1", true)]                // after an operator "-" begins a number
    [InlineData("-1<a", true)]
    [InlineData("true||false&&false", false)]  // "&&" and "||" share one rank: (true||false)&&false
    [InlineData("false&&false||true", true)]
    [InlineData("a==1&&b==2", true)]
    [InlineData("a == 1 && b == 2", true)]     // blanks are dropped before reading
    [InlineData("a+b==3", true)]               // a sum compares on either side
    [InlineData("3==a+b", true)]
    [InlineData("a+b==b+a", true)]
    [InlineData("f+f==1.0", true)]
    [InlineData("b/b==a", true)]
    [InlineData("5/b==2", true)]               // 2.5 rounds to the even 2
    [InlineData("7/b==4", true)]               // 3.5 rounds to the even 4
    [InlineData("a/c>1", true)]                // a division by zero is an infinity, no failure
    [InlineData("1&&0", false)]
    [InlineData("a||c", true)]
    [InlineData("(1&&1)==1", true)]
    [InlineData("a", true)]                    // a lone number is true when it is not zero
    [InlineData("c", false)]
    [InlineData("t", true)]                    // a lone text must read true or false, in any case
    [InlineData("og_win==TRUE", false)]
    [InlineData("og_win==False", true)]
    [InlineData("f>=0.5&&f<0.75", true)]
    public void Texts_evaluate_with_precedence_and_conversions(string text, bool expected)
    {
        Assert.Equal(expected, Eval(text));
    }

    public static TheoryData<string, Type> Malformed => new()
    {
        { "a!=1", typeof(ArgumentException) },
        { "a;1", typeof(ArgumentException) },
        { ".5==f", typeof(ArgumentException) },
        { "a=1", typeof(InvalidCastException) },
        { "a=>1", typeof(InvalidCastException) },
        { "a<>1", typeof(InvalidCastException) },
        { "a&1", typeof(InvalidCastException) },
        { "a==", typeof(InvalidOperationException) },
        { "==1", typeof(InvalidOperationException) },
        { "&&", typeof(InvalidOperationException) },
        { "a==1)", typeof(InvalidOperationException) },
        { "(a==1", typeof(InvalidOperationException) },
        { "a==1&&(b==2", typeof(InvalidOperationException) },
        { "a(b)", typeof(InvalidOperationException) },
        { "()", typeof(InvalidOperationException) },
        { "og_hp_left>=1", typeof(InvalidOperationException) },
        { "og_win>1", typeof(InvalidOperationException) },
        { "og_win&&1", typeof(InvalidOperationException) },
        { "\"x\"+\"y\"==a", typeof(InvalidOperationException) },
        { "a==f", typeof(InvalidOperationException) },
        { "a==-", typeof(FormatException) },
        { "f==1.2.3", typeof(FormatException) },
        { "a==99999999999", typeof(OverflowException) },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_or_ill_typed_text_fails_at_parse_and_again_at_the_next_try(string text, Type error)
    {
        var condition = new GameContextBoolCompiledExpression(text);
        Assert.IsType(error, Record.Exception(condition.Parse));
        Assert.False(condition.Value(0));
        Assert.IsType(error, Record.Exception(condition.Parse));
    }

    [Fact]
    public void An_invalid_character_is_named_in_the_error()
    {
        var error = Assert.Throws<ArgumentException>(() => Eval("a!=1"));
        Assert.Equal("expression", error.ParamName);
        Assert.StartsWith("Encountered invalid character !", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("word", typeof(FormatException))]                    // a lone text that is no truth
    [InlineData("a*100000*100000==1", typeof(OverflowException))]    // beyond the int range under an int comparison
    [InlineData("a/c==1", typeof(OverflowException))]                // an infinity under an int comparison
    [InlineData("og_win==false||a*100000*100000==1", typeof(OverflowException))] // both sides are evaluated
    public void Evaluation_failures_reach_the_caller(string text, Type error)
    {
        var condition = new GameContextBoolCompiledExpression(text);
        condition.Parse();
        Assert.IsType(error, Record.Exception(() => condition.Value(0)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void An_empty_text_is_a_condition_that_never_holds(string text)
    {
        var condition = GameContextBoolCompiledExpression.Get(text);
        condition.Parse();
        Assert.Null(condition.RootNode);
        Assert.False(condition.Value(0));
    }

    [Fact]
    public void Blanks_are_dropped_also_inside_quoted_texts()
    {
        Context.SetKv("carrier_gen", "AIInfo56");
        Assert.True(Eval("carrier_gen == \"AIInfo 56\""));
    }

    [Fact]
    public void A_text_key_that_holds_no_text_equals_no_text_and_fails_nothing()
    {
        Context.SetKv<string>("nothing", (string)null!);
        Assert.False(Eval("nothing==\"x\""));
        Assert.False(Eval("nothing"));
    }
}
