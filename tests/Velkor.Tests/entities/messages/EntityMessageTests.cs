/*
 * Sends messages to small entity classes and checks which handler case answers. A Handle override
 * adds its cases to the switch and then calls the base class with the same switch, so the order of
 * those calls decides who answers first. A case runs when message type, payload count and payload
 * types fit, and its result is turned into the type the sender asked for. Further tests cover the
 * helper's switches, the wrapper that passes messages on, and the aimed cooldown of controllers.
 */
using Kw.Base;
using Kw.Velkor.Messages;
using Velkor.Engine;
using Velkor.Testing.entities;

namespace Velkor.Tests.entities.messages;

public class EntityMessageTests : IDisposable
{
    private readonly HeadlessHost host = new(makeCurrent: false);

    public void Dispose() => host.Dispose();

    public class Soldier : AbsItem
    {
        public List<string> Log { get; } = new();

        /// <summary>
        /// The base call comes last so that this class's cases are tried before inherited ones.
        /// Both IsShow cases fit an empty payload, and their order matters: the one that only logs
        /// stands first and takes the message.
        /// </summary>
        public override void Handle<T>(IMessageHandler? source, SwitchMessage<MessageType, T> switchMessage, object?[]? messages)
        {
            switchMessage
                .Case<AbsItem, string>(MessageType.Damaged, (from, hit) => Log.Add($"soldier damaged by {from.Name} with {hit}"))
                .Case<int, bool>(MessageType.CanKill, damage => damage >= 100)
                .Case<int>(MessageType.Hitted, damage => Log.Add($"soldier hit {damage}"))
                .Case(MessageType.IsShow, () => Log.Add("soldier shown"))
                .Case<bool>(MessageType.IsShow, () => true);
            base.Handle(source, switchMessage, messages);
        }
    }

    public sealed class Elite : Soldier
    {
        public override void Handle<T>(IMessageHandler? source, SwitchMessage<MessageType, T> switchMessage, object?[]? messages)
        {
            // Soldier has a case for the same message and payload. It stays silent once this one
            // has matched, so the log gets one line, not two.
            switchMessage.Case<AbsItem, string>(MessageType.Damaged, (from, hit) => Log.Add($"elite damaged by {from.Name} with {hit}"));
            base.Handle(source, switchMessage, messages);
        }
    }

    private T Make<T>(string name)
        where T : AbsItem, new() => host.World.CreateObject(name).AddComponent<T>();

    [Fact]
    public void A_question_no_class_answers_gives_the_default()
    {
        var soldier = Make<Soldier>("soldier");
        // An empty and a null payload both end in the default of the requested type, false or 0.
        Assert.False(soldier.Handle<bool>(null, MessageType.IsTarget, []));
        Assert.Equal(0, soldier.Handle<int>(null, MessageType.IsTarget, null));
    }

    [Fact]
    public void The_most_derived_class_answers_first()
    {
        var elite = Make<Elite>("elite");
        var gunner = Make<Soldier>("gunner");
        elite.Handle(gunner, MessageType.Damaged, [gunner, "head"]);
        Assert.Equal(["elite damaged by gunner with head"], elite.Log);

        // Elite has no case for this message, so it falls through to Soldier's.
        elite.Handle(gunner, MessageType.Hitted, [12]);
        Assert.Equal("soldier hit 12", elite.Log[^1]);
    }

    /// <summary>
    /// Nothing is converted: a string or a float does not fit an int case, and a surplus value
    /// rules the case out as well.
    /// </summary>
    [Theory]
    [InlineData(new object[] { "12" }, false)]
    [InlineData(new object[] { 12, 13 }, false)]
    [InlineData(new object[] { 12f }, false)]
    [InlineData(new object[] { 12 }, true)]
    public void A_case_matches_only_a_payload_of_its_count_and_types(object[] payload, bool runs)
    {
        var soldier = Make<Soldier>("soldier");
        soldier.Handle(null, MessageType.Hitted, payload);
        Assert.Equal(runs, soldier.Log.Count == 1);
    }

    [Fact]
    public void A_case_without_parameters_needs_a_present_empty_payload()
    {
        var soldier = Make<Soldier>("soldier");
        // A null payload is not the same as an empty one: the case without parameters runs only
        // for the latter.
        soldier.Handle(null, MessageType.IsShow, null);
        Assert.Empty(soldier.Log);
        soldier.Handle(null, MessageType.IsShow, []);
        Assert.Equal(["soldier shown"], soldier.Log);
    }

    [Fact]
    public void A_message_without_an_answer_runs_what_the_int_answer_runs_and_bool_answers_become_one_or_zero()
    {
        var quiet = Make<Soldier>("quiet");
        var asked = Make<Soldier>("asked");
        quiet.Handle(null, MessageType.IsShow, []);
        // The answer is 0 and not 1 because the logging case matches first and has no result; the
        // later case that returns true is not reached.
        Assert.Equal(0, asked.Handle<int>(null, MessageType.IsShow, []));
        Assert.Equal(quiet.Log, asked.Log);

        // 150 reaches the threshold of 100, so true becomes 1; 50 does not and becomes 0.
        Assert.Equal(1, asked.Handle<int>(null, MessageType.CanKill, [150]));
        Assert.Equal(0, asked.Handle<int>(null, MessageType.CanKill, [50]));
        Assert.True(asked.Handle<bool>(null, MessageType.CanKill, [150]));
    }

    [Fact]
    public void The_helper_makes_fresh_switches_over_the_payload()
    {
        var payload = new object?[] { "hit", true };
        var seen = "";
        VelkorMessageHelper.OnType(payload).Case<string, bool>((hit, cri) => seen = $"{hit} {cri}");
        Assert.Equal("hit True", seen);
        // The switch keeps the caller's array itself, so later changes to that array would show in
        // it.
        Assert.Same(payload, VelkorMessageHelper.OnMessage(MessageType.Aimed, payload).messages);
        Assert.Equal(MessageType.Aimed, VelkorMessageHelper.OnMessageC(MessageType.Aimed, payload).messageType);
        // The payload is a string and a bool, so a case for one int does not match and leaves no
        // routine to run.
        Assert.Null(VelkorMessageHelper.OnTypeC(payload).Case<int>(_ => null).routine);
    }

    public sealed class Head : WrapperItemController<Fighter>
    {
    }

    public sealed class SoldierController : AbsItemController<Fighter>
    {
        public override void Handle<T>(IMessageHandler? source, SwitchMessage<MessageType, T> switchMessage, object?[]? messages)
        {
            // Gives the wrapper test an answer that can be told from the default false.
            switchMessage.Case<bool>(MessageType.IsShow, () => true);
            base.Handle(source, switchMessage, messages);
        }
    }

    [Fact]
    public void A_wrapper_lets_the_wrapped_controller_answer_and_answers_nothing_without_one()
    {
        var head = Make<Head>("head");
        // With no item set, the wrapper falls back to the default and does not throw.
        Assert.False(head.Handle<bool>(null, MessageType.IsShow, []));
        head.item = Make<SoldierController>("soldier");
        Assert.True(head.Handle<bool>(null, MessageType.IsShow, []));
    }

    [Fact]
    public void Every_controller_starts_with_a_running_one_second_aimed_cooldown()
    {
        var soldier = Make<SoldierController>("soldier");
        // The ticker is there and running right after creation, with no frame stepped, so a new
        // controller starts inside its aimed cooldown.
        var aimed = soldier.messageTickers.FindTicker(MessageType.Aimed);
        Assert.NotNull(aimed);
        Assert.Equal(1f, aimed.targetTime);
        Assert.True(soldier.messageTickers.IsRunning(MessageType.Aimed));
        Assert.Null(soldier.messageTickers.FindTicker(MessageType.Aim));
    }
}
