/*
 * Checks the switch classes that choose a handler by the runtime types of an argument array:
 * SwitchType and SwitchMessage, which give a result, and SwitchTypeC and SwitchMessageC, which
 * keep a routine. A test starts a switch with On, adds Case and Default calls, and reads result,
 * routine or handled. Each Case is tried as it is called, and the first fit marks the switch as
 * handled, so the order of the calls decides the outcome. The message variants also require the
 * message type to match.
 */
using System.Collections;
using System.Numerics;
using Kw.Base;
using Velkor.Testing.entities;

namespace Velkor.Tests.framework.switches;

public class SwitchTests
{
    private enum Msg
    {
        /// <summary>
        /// Being zero, Aim is also the default value of Msg, which the failed conversion test
        /// relies on.
        /// </summary>
        Aim = 0,
        Hitted = 5,
        UseSkill = 8,
    }

    private class Skill
    {
    }

    private sealed class Grenade : Skill
    {
    }

    /// <summary>Which of a row of typed Cases an argument array reaches; "default" when none of them.</summary>
    private static string Reached(object?[]? args) =>
        SwitchType.On<string>(args)
            .Case<int, bool>((_, _) => "int,bool")
            .Case<bool, int>((_, _) => "bool,int")
            .Case<int>(_ => "int")
            .Case<int, bool, int>((_, _, _) => "int,bool,int")
            .Case<float>(_ => "float")
            .Case<Skill>(_ => "skill")
            .Case<Grenade>(_ => "grenade")
            .Case<object, object>((_, _) => "object,object")
            .Default(() => "default")
            .result;

    /// <summary>
    /// A case fits when its parameter count equals the array's length and each argument is an
    /// instance of its parameter type. 3.0 is a double, so neither int nor float takes it. A
    /// Grenade reaches Skill because that Case stands before its own. A null argument fits nothing,
    /// not even object, so { 3, null } falls to the default. Four arguments find no Case of that
    /// length in Reached.
    /// </summary>
    public static TheoryData<object?[]?, string> Arrays => new()
    {
        { new object?[] { 3, true }, "int,bool" },
        { new object?[] { true, 3 }, "bool,int" },
        { new object?[] { 3 }, "int" },
        { new object?[] { 3, true, 3 }, "int,bool,int" },
        { new object?[] { 3, true, 3, 4 }, "default" },
        { new object?[] { 3f }, "float" },
        { new object?[] { 3.0 }, "default" },
        { new object?[] { new Grenade() }, "skill" },
        { new object?[] { null }, "default" },
        { new object?[] { 3, null }, "default" },
        { new object?[] { "a", new Vector3() }, "object,object" },
        { new object?[0], "default" },
        { null, "default" },
    };

    [Theory]
    [MemberData(nameof(Arrays))]
    public void The_first_case_whose_count_and_runtime_types_fit_wins(object?[]? args, string expected) => Assert.Equal(expected, Reached(args));

    [Fact]
    public void Only_the_first_fitting_handler_runs()
    {
        var calls = new List<string>();
        var s = SwitchType.On(1)
            .Case<int>(_ => calls.Add("first"))
            .Case<int>(_ => calls.Add("second"))
            .Default(() => calls.Add("default"));
        Assert.Equal(new[] { "first" }, calls);
        Assert.True(s.handled);
        // The handlers here return nothing, so the result stays at the default of int.
        Assert.Equal(0, s.result);
    }

    [Fact]
    public void A_default_in_the_middle_ends_the_chain()
    {
        var calls = new List<string>();
        // The string Case would fit "x", but the Default before it has already handled the switch.
        SwitchType.On("x")
            .Case<int>(_ => calls.Add("int"))
            .Default(() => calls.Add("first default"))
            .Case<string>(_ => calls.Add("string"))
            .Default(() => calls.Add("second default"));
        Assert.Equal(new[] { "first default" }, calls);
    }

    /// <summary>
    /// Each switch class and each form of its Default, placed in the middle of a chain whose later Case fits:
    /// what the switch ran and its result, which only the first Default may give.
    /// </summary>
    public static TheoryData<string> MidChainDefaults => new()
    {
        "message action", "message result", "message converted", "message routine", "type result", "type converted", "type routine",
    };

    [Theory]
    [MemberData(nameof(MidChainDefaults))]
    public void A_default_in_the_middle_ends_the_chain_of_every_switch(string form)
    {
        var calls = new List<string>();
        // An iterator runs its body only when stepped, so a name is recorded when Run drains the
        // routine that the switch kept, not when a handler creates it.
        IEnumerator Named(string name)
        {
            calls.Add(name);
            yield break;
        }

        // Each arm follows one pattern: a Case that does not fit, a Default, a Case that fits, and
        // a second Default. Only the first Default may take effect. In the converted forms it
        // alone answers true, which becomes 1, while both later handlers answer false, which would
        // become 0.
        object? result = form switch
        {
            "message action" => SwitchMessage<Msg, string>.On(Msg.Aim, "x")
                .Case<int>(Msg.Aim, _ => calls.Add("int"))
                .Default(() => calls.Add("first default"))
                .Case<string>(Msg.Aim, _ => calls.Add("string"))
                .Default(() => calls.Add("second default")).result,
            "message result" => SwitchMessage<Msg, string>.On(Msg.Aim, "x")
                .Case<int>(Msg.Aim, _ => "int")
                .Default(() => "first default")
                .Case<string>(Msg.Aim, _ => "string")
                .Default(() => "second default").result,
            "message converted" => SwitchMessage<Msg, int>.On(Msg.Aim, "x")
                .Case<int, bool>(Msg.Aim, _ => false)
                .Default<bool>(() => true)
                .Case<string, bool>(Msg.Aim, _ => false)
                .Default<bool>(() => false).result,
            "message routine" => Run(SwitchMessageC<Msg>.On(Msg.Aim, "x")
                .Case<int>(Msg.Aim, _ => Named("int"))
                .Default(() => Named("first default"))
                .Case<string>(Msg.Aim, _ => Named("string"))
                .Default(() => Named("second default")).routine),
            "type result" => SwitchType.On<string>("x")
                .Case<int>(_ => "int")
                .Default(() => "first default")
                .Case<string>(_ => "string")
                .Default(() => "second default").result,
            "type converted" => SwitchType.On("x")
                .Case<int, bool>(_ => false)
                .Default<bool>(() => true)
                .Case<string, bool>(_ => false)
                .Default<bool>(() => false).result,
            "type routine" => Run(SwitchTypeC.On("x")
                .Case<int>(_ => Named("int"))
                .Default(() => Named("first default"))
                .Case<string>(_ => Named("string"))
                .Default(() => Named("second default")).routine),
            _ => throw new ArgumentOutOfRangeException(nameof(form)),
        };

        // Handlers that only act, and routines, are judged by the recorded calls. The other forms
        // are judged by the switch's result.
        switch (form)
        {
            case "message action" or "message routine" or "type routine":
                Assert.Equal(new[] { "first default" }, calls);
                break;
            case "message converted" or "type converted":
                Assert.Equal(1, result);
                break;
            default:
                Assert.Equal("first default", result);
                break;
        }
    }

    /// <summary>
    /// Drains the routine to its end, so its recorded name shows up in calls. The null return only
    /// lets the call stand as an arm of the switch expression.
    /// </summary>
    private static object? Run(IEnumerator? routine)
    {
        if (routine != null) Routines.Drain(routine);
        return null;
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_bool_answer_becomes_an_int_result(bool answer, int expected)
    {
        // The handler answers bool while the switch holds an int, so the answer is converted: true
        // gives 1 and false gives 0. The three lines cover a typed Case, a message Case and a
        // Default.
        Assert.Equal(expected, SwitchType.On(7).Case<int, bool>(_ => answer).result);
        Assert.Equal(expected, SwitchMessage<Msg, int>.On(Msg.Aim).Case<bool>(Msg.Aim, () => answer).result);
        Assert.Equal(expected, SwitchType.On().Default<bool>(() => answer).result);
    }

    [Fact]
    public void A_value_that_cannot_become_the_result_type_fails_and_keeps_the_result()
    {
        var s = SwitchMessage<Msg, Msg>.On(Msg.Hitted, 1);
        // A bool cannot be converted to the enum Msg. The switch is marked as handled before the
        // conversion fails, and the result stays at default(Msg), which is Aim.
        Assert.Throws<InvalidCastException>(() => s.Case<int, bool>(Msg.Hitted, _ => true));
        Assert.True(s.handled);
        Assert.Equal(Msg.Aim, s.result);
        // A null answer cannot become an int either, so it throws instead of counting as 0.
        Assert.Throws<InvalidCastException>(() => SwitchType.On(1).Case<int, string?>(_ => null));
    }

    [Fact]
    public void Nothing_matching_leaves_the_defaults()
    {
        Assert.False(SwitchType.On<bool>(1).Case<string, bool>(_ => true).result);
        Assert.Null(SwitchTypeC.On(1).Case<string>(_ => Routine()).routine);
        // The int argument fits, but the message type differs, so no routine is stored.
        Assert.Null(SwitchMessageC<Msg>.On(Msg.Aim, 1).Case<int>(Msg.Hitted, _ => Routine()).routine);
        Assert.False(SwitchType.On(1).handled);
    }

    [Fact]
    public void Message_cases_need_the_same_message_type_first()
    {
        // The Aim case has fitting types but the wrong message. The second case takes the Grenade
        // as a Skill, so the exact Grenade case after it is not reached.
        var s = SwitchMessage<Msg, string>.On(Msg.Hitted, 10f, new Grenade())
            .Case<float, Skill>(Msg.Aim, (_, _) => "aim")
            .Case<float, Skill>(Msg.Hitted, (d, _) => "hit " + d)
            .Case<float, Grenade>(Msg.Hitted, (_, _) => "derived")
            .Default(() => "default");
        Assert.Equal("hit 10", s.result);
        Assert.Equal(Msg.Hitted, s.messageType);
    }

    [Fact]
    public void A_derived_case_added_first_wins_over_its_base_case()
    {
        // An entity's own class adds its Cases before handing the switch to its base class.
        var s = SwitchMessage<Msg, string>.On(Msg.UseSkill, new Grenade());
        // The return values are dropped here: the match is kept in s itself, so the second call
        // sees that the switch is already handled.
        s.Case<Grenade>(Msg.UseSkill, _ => "derived class");
        s.Case<Skill>(Msg.UseSkill, _ => "base class");
        Assert.Equal("derived class", s.result);
    }

    [Fact]
    public void An_empty_array_reaches_zero_parameter_cases_and_an_absent_one_only_defaults()
    {
        // On without arguments gives an empty array, whose length of zero fits a Case without
        // parameters.
        Assert.Equal("none", SwitchMessage<Msg, string>.On(Msg.Aim).Case(Msg.Aim, () => "none").result);
        Assert.NotNull(SwitchTypeC.On().Case(() => Routine()).routine);
        Assert.NotNull(SwitchMessageC<Msg>.On(Msg.Aim).Case(Msg.Aim, () => Routine()).routine);
        // The array itself is null here, which is different from an array holding one null. Even a
        // Case without parameters is refused, and only a Default answers.
        Assert.Null(SwitchMessage<Msg, string>.On(Msg.Aim, (object?[]?)null).Case(Msg.Aim, () => "none").result);
        Assert.Equal("d", SwitchMessage<Msg, string>.On(Msg.Aim, (object?[]?)null).Case(Msg.Aim, () => "none").Default(() => "d").result);
        Assert.NotNull(SwitchMessageC<Msg>.On(Msg.Aim, (object?[]?)null).Default(() => Routine()).routine);
    }

    [Fact]
    public void A_routine_switch_keeps_the_routine_without_running_it()
    {
        var ran = false;
        IEnumerator Skill(Grenade g)
        {
            ran = true;
            yield return null;
        }

        // The handler runs at once and returns the iterator, but the iterator's body waits for the
        // first MoveNext.
        var s = SwitchTypeC.On(new Grenade(), 2).Case<Grenade, int>((g, _) => Skill(g));
        Assert.NotNull(s.routine);
        Assert.False(ran);
        s.routine!.MoveNext();
        Assert.True(ran);
    }

    [Fact]
    public void A_failing_handler_reaches_the_caller_and_the_switch_stays_matched()
    {
        var s = SwitchType.On<int>(1);
        // The exception passes through Case to the caller, yet the switch counts as handled. The
        // later Case and Default are therefore skipped, and the result is still 0 rather than 5 or
        // 6.
        Assert.Throws<InvalidOperationException>(() => s.Case<int, int>(_ => throw new InvalidOperationException()));
        var later = s.Case<int, int>(_ => 5).Default(() => 6);
        Assert.Equal(0, later.result);
    }

    [Fact]
    public void Four_arguments_are_the_most_a_case_takes()
    {
        var s = SwitchMessage<Msg, int>.On(Msg.Aim, 1, 2, 3, 4).Case<int, int, int, int>(Msg.Aim, (a, b, c, d) => a + b + c + d);
        Assert.Equal(10, s.result);
        // The sum 1 + 2 + 3 + 4 is returned as a long and converted to the switch's own result
        // type.
        Assert.Equal(10, SwitchType.On(1, 2, 3, 4).Case<int, int, int, int, long>((a, b, c, d) => (long)(a + b + c + d)).result);
    }

    /// <summary>
    /// Stands in the tests that only ask whether a switch stored a routine; its body is not run
    /// there.
    /// </summary>
    private static IEnumerator Routine()
    {
        yield return null;
    }
}
