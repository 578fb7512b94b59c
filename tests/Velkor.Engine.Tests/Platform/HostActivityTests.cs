/*
 * Checks the desktop side of the calls a game makes to its host by method name, and of the
 * messages the host sends back. A call is either answered at once with a value or null, or raises
 * a HostCallException. Messages go by object name and method name to a component in the world, and
 * are delivered while the host steps, not within the call that caused them. Each test works in a
 * temporary folder of its own, where the install id is kept.
 */
using Velkor.Engine.Tests.Support;
using Velkor.Testing;

namespace Velkor.Engine.Tests.Platform;

public sealed class HostActivityTests : IDisposable
{
    /// <summary>
    /// The random part keeps tests that run at the same time from sharing an install id file.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "velkor-host-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host = Host.Make();
    private readonly HostActivity activity;

    /// <summary>
    /// The activity needs the host and the folder, which the field initialisers have set by now. It
    /// is added to the world as a system so that host.Step can deliver its messages and run its
    /// video.
    /// </summary>
    public HostActivityTests()
    {
        Directory.CreateDirectory(folder);
        activity = new HostActivity(host.World, folder);
        host.World.AddSystem(activity);
    }

    /// <summary>
    /// xUnit calls this after each test, also after a failed one, so the install id files go with
    /// the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Stands where the game's receiver will: the object the host's messages are addressed to.</summary>
    private sealed class Receiver : Behaviour
    {
        /// <summary>
        /// Entries stay in the order of arrival, which lets a test check the sequence as well as
        /// the content.
        /// </summary>
        public readonly List<string> Got = new();

        /// <summary>
        /// The frame number is recorded too, because the test has to show that the answer came in a
        /// later frame than the call.
        /// </summary>
        public void GetServerTime(string seconds) => Got.Add($"{World.Clock.FrameCount}: GetServerTime {seconds}");

        public void VideoShow(string id) => Got.Add("VideoShow");

        public void VideoStarted(string id) => Got.Add("VideoStarted");

        public void VideoCompleted(string id) => Got.Add("VideoCompleted");

        public void VideoHide(string id) => Got.Add("VideoHide");

        public void Boom(string _) => throw new InvalidOperationException("receiver-broke");
    }

    /// <summary>
    /// A null answer means that the call is accepted and has no result. An unknown name raises
    /// instead, so the two cannot be confused.
    /// </summary>
    public static TheoryData<string, object?> Answers => new()
    {
        { "isFullScreenShowing", false },
        { "isFullScreenSmallIsReady", false },
        { "isFullScreenSmallIsShowing", false },
        { "isNetworkOk", true },
        { "CanShowVideo", true },
        { "getAndroidVersion", HostActivity.ReportedVersion },
        { "showAds", null },
        { "HideFakeLoading", null },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_desktop_answers_each_call(string method, object? answer)
    {
        Assert.Equal(answer, activity.Call(method));
    }

    [Fact]
    public void The_storage_root_is_the_data_folder_and_the_install_id_is_made_once_and_kept()
    {
        Assert.Equal(folder, activity.CallString("getStorageRoot"));
        var id = activity.CallString("getUuid");
        Assert.True(Guid.TryParse(id, out _));
        Assert.Equal(id, activity.CallString("getUuid"));
        // A second activity over the same folder has no memory of the first, so an equal id must
        // have come from the file.
        var later = new HostActivity(host.World, folder);
        Assert.Equal(id, later.CallString("getUuid"));
    }

    [Fact]
    public void A_damaged_install_id_file_is_kept_aside_and_replaced()
    {
        // The activity already exists when the bad file is written, so the id must be read on the
        // first request and not at construction.
        File.WriteAllText(Path.Combine(folder, DataFolder.InstallIdFile), "not an id");
        var id = activity.CallString("getUuid");
        Assert.True(Guid.TryParse(id, out _));
        Assert.Equal("not an id", File.ReadAllText(Path.Combine(folder, DataFolder.InstallIdFile + ".unreadable")));
    }

    [Fact]
    public void Get_time_is_answered_in_a_later_frame_by_the_message_with_the_utc_seconds()
    {
        var receiver = host.World.CreateObject(HostActivity.ReceiverName).AddComponent<Receiver>();
        // This step makes the current frame 1. The call is then made in frame 1 and its answer
        // arrives in frame 2, which is the number the expected text begins with.
        host.Step();
        var expected = new DateTimeOffset(host.World.Utc.UtcNow).ToUnixTimeSeconds();
        activity.CallVoid("getTime");
        // Nothing may arrive within the call itself, so the game can finish its own work before
        // the answer comes.
        Assert.Empty(receiver.Got);
        host.Step();
        Assert.Equal([$"2: GetServerTime {expected}"], receiver.Got);
    }

    /// <summary>
    /// The cases cover an unknown name, too few arguments, too many, and arguments of the wrong
    /// type. showAds is accepted without arguments and logEvent with a string, so their rows fail
    /// for the argument alone.
    /// </summary>
    [Theory]
    [InlineData("noSuchMethod", new object[0])]
    [InlineData("rate", new object[0])]
    [InlineData("rate", new object[] { 5 })]
    [InlineData("updateQuest", new object[] { 1, "x" })]
    [InlineData("showAds", new object[] { "extra" })]
    [InlineData("logEvent", new object[] { 3 })]
    public void A_call_the_host_does_not_take_raises(string method, object[] args)
    {
        Assert.Throws<HostCallException>(() => activity.Call(method, args));
    }

    [Fact]
    public void A_result_of_another_type_raises()
    {
        // The answer is the boolean true, and asking for it as an int raises instead of converting
        // it to 1.
        Assert.Throws<HostCallException>(() => activity.CallInt("isNetworkOk"));
    }

    [Fact]
    public void Analytics_events_go_to_the_log()
    {
        using var capture = new LogCapture();
        activity.Call("logEvent", "PVP_Pressed_test");
        activity.Call("logEvent", "Weapon_Upgrade_test", new Dictionary<string, string> { ["weapon"] = "m4", ["level"] = "2" });
        Assert.True(capture.Has("Analytics event: PVP_Pressed_test"));
        Assert.True(capture.Has("Analytics event: Weapon_Upgrade_test {weapon=m4, level=2}"));
    }

    [Fact]
    public void A_rewarded_video_shows_a_while_and_reports_back_as_the_host_would()
    {
        var receiver = host.World.CreateObject(HostActivity.ReceiverName).AddComponent<Receiver>();
        activity.VideoSeconds = 0.5f;
        activity.CallVoid("ShowVideo");
        // The flag is up as soon as the call returns, while the messages wait for the next step.
        Assert.True(activity.IsVideoShowing);
        host.Step();
        Assert.Equal(["VideoShow", "VideoStarted"], receiver.Got);
        // With the step above this makes 41 steps, enough for the half second to run out. The
        // completion must come before the hide message.
        host.Step(40);
        Assert.False(activity.IsVideoShowing);
        Assert.Equal(["VideoShow", "VideoStarted", "VideoCompleted", "VideoHide"], receiver.Got);
    }

    [Fact]
    public void A_message_for_a_missing_object_or_a_failing_receiver_is_logged()
    {
        using var capture = new LogCapture();
        activity.SendMessage("NobodyHere", "GetServerTime", "1");
        host.World.CreateObject("BoomTarget").AddComponent<Receiver>();
        activity.SendMessage("BoomTarget", "Boom", "x");
        // Both messages fall due in one step. The one without a target comes first and must not
        // hold up the second, and the receiver's exception must end in the log and not leave Step.
        host.Step();
        Assert.True(capture.Has("no active object \"NobodyHere\""));
        Assert.True(capture.Has("receiver-broke"));
    }
}
