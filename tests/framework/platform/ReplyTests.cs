/*
 * Checks how answers from the phone travel back: they are posted, wait for the main thread's next
 * frame, and are then parsed and handed to callbacks. The tests cover the script listener, replies
 * from many threads, the dispatcher's queue, and the receiver's handling of good and bad texts.
 * Nothing arrives until app.Step runs a frame, so each test posts first, steps, and only then
 * looks at what was heard. The receiver's callbacks write to the list "heard", one entry for each
 * reply.
 */
using Zorvan.Vantor;

namespace Zorvan.Framework.Tests;

public sealed class ReplyTests : IDisposable
{
    private readonly TestApp app = new();
    /// <summary>
    /// Field initializers run in the order of the text, so the app above already exists when the
    /// receiver is created.
    /// </summary>
    private readonly VantorCallBack receiver = VantorApi.CreateCallBack();
    private readonly List<string> heard = [];

    public void Dispose() => app.Dispose();

    [Fact]
    public void The_phone_answers_on_both_roads_in_the_next_frame()
    {
        // The listener is set before the four calls so that it hears them all. It notes each name
        // with the first number in its JSON, as in "login2 ".
        app.Lua("""
            heard = ''
            local listener = Vantor.VantorCallBackListener(
                function(name, json) heard = heard .. name .. json:match('%d+') .. ' ' end)
            VantorApi.CallPlugin(VantorApi.PLATFORM_NAME, 'setListener', listener)
            VantorApi.Login('') VantorApi.Logout('') VantorApi.CallPlugin('PlatformProxy', 'pay', 'uid=1') VantorApi.Quit('')
            """);
        // Even quitting waits for the frame.
        Assert.Equal(("", false), (app["heard"], Device.IsQuitting));

        app.Step();

        Assert.Equal(("login2 logout5 pay8 exit7 ", true), (app["heard"], Device.IsQuitting));
        // Quitting has a reply but no success line.
        Assert.Equal(["login success", "logout success", "pay success"], app.Log.Lines.Where(line => line.EndsWith(" success")));
    }

    [Fact]
    public void Replies_from_many_threads_arrive_once_on_the_main_thread_in_the_order_of_each()
    {
        const int threadCount = 8, replyCount = 300;
        var (mainThread, arrived) =
            (Environment.CurrentManagedThreadId, new List<(string? Sender, string? Number, int Thread)>());
        // The list needs no lock as long as the listener runs only on the main thread, which the
        // noted thread ids verify.
        var listener =
            new VantorCallBackListener((sender, number) => arrived.Add((sender, number, Environment.CurrentManagedThreadId)));
        var numbers = Enumerable.Range(0, replyCount).Select(number => $"{number}").ToList();
        var threads = Enumerable.Range(0, threadCount)
            .Select(sender => new Thread(() => numbers.ForEach(number => listener.Invoke("OnCallBack", $"{sender}", number))))
            .ToList();

        threads.ForEach(thread => thread.Start());
        while (threads.Exists(thread => thread.IsAlive)) app.Step();
        // A thread can post its last reply after the loop's final Step and end before the next
        // check, so one more frame is needed to collect it.
        app.Step();

        Assert.Equal(threadCount * replyCount, arrived.Count(reply => reply.Thread == mainThread));
        // Only the order within one sender is fixed; the senders may mix freely. Comparing with
        // the full sequence also finds lost and doubled replies.
        Assert.All(arrived.GroupBy(reply => reply.Sender, reply => reply.Number), sent => Assert.Equal(numbers, sent));
    }

    [Fact]
    public void A_failing_task_stops_no_other_and_a_task_posted_by_one_waits_a_frame()
    {
        // The inner task is posted while the frame's tasks are running, so it is missing after the
        // first Step and runs in the second.
        MainThreadDispatcher.PostTask(() => MainThreadDispatcher.PostTask(() => heard.Add("later")));
        MainThreadDispatcher.PostTask(() => throw new InvalidOperationException("broken"));
        MainThreadDispatcher.PostTask(() => heard.Add("last"));

        app.Step();
        Assert.Equal(["last"], heard);
        app.Log.TakeError("broken", "VantorMainThreadDispatcher");

        // Destroys the dispatcher's own object from within a task. "later" was queued before this
        // and still runs, while "dropped" stands behind it and goes with the object.
        MainThreadDispatcher.PostTask(MainThreadDispatcher.Instance.SceneObject.DestroyNow);
        MainThreadDispatcher.PostTask(() => heard.Add("dropped"));
        app.Step();
        // Instance gives a living dispatcher again, and the Step after it shows that the new one
        // has not taken over the dropped task.
        Assert.True(MainThreadDispatcher.Instance.IsAlive);
        app.Step();
        Assert.Equal(["last", "later"], heard);
    }

    /// <summary>
    /// The code may stand anywhere and the other values keep their order. Of two codes the last one
    /// counts, a missing code is 0, and an item is split at its first '=' only, so "YQ==" stays
    /// whole.
    /// </summary>
    [Theory]
    [InlineData("foo=1&errorCode=3&bar=2", "3 1,2")]
    [InlineData("errorCode=1&errorCode=8", "8 ")]
    [InlineData("token=YQ==", "0 YQ==")]
    public void A_reply_is_a_code_and_the_other_values(string text, string expected)
    {
        receiver.OnCallBack = (code, values) => heard.Add($"{code} {string.Join(',', values)}");

        Send("CallBack", text);

        Assert.Equal([expected], heard);
    }

    /// <summary>
    /// Code 7 is the one that quits, so the first row also shows that a stray item drops the whole
    /// reply, including the part that could be read.
    /// </summary>
    [Theory]
    [InlineData("CallBack", "errorCode=7&stray", "malformed")]
    [InlineData("CallBack", "errorCode=seven", "malformed")]
    [InlineData("CallBack", "errorCode=13", "vantor call back error.'13' undefine")]
    [InlineData("getAntiAddictionInfo", "null", "malformed")]
    [InlineData("getRealnameInfo", "[1", "malformed")]
    public void A_bad_reply_is_logged_and_dropped(string message, string text, string error)
    {
        ListenToLimitsAndNames();

        Send(message, text);

        app.Log.TakeError(error);
        Assert.Equal((0, false), (heard.Count, Device.IsQuitting));
    }

    /// <summary>
    /// Types 1 and 3 give the Errno -5001 and -5003 and ask the app to exit, type 5 only warns of
    /// the 30 minutes left, and an empty object counts as type 0, which asks for an exit with Errno
    /// 0. For identity checks, 2 means verified but not adult, -1 goes to the failure callback, and
    /// 7 reaches neither callback but is still logged.
    /// </summary>
    [Theory]
    [InlineData("getAntiAddictionInfo", """{"limitType":1}""", "True -5001 当天累计在线时\u2ED3已达到上限", ":游客当天累计在线时\u957F已达到上限")]
    [InlineData("getAntiAddictionInfo", """{"limitType":3}""", "True -5003 15天内游客\u4E0D\uF967得重复体验", "\uF967得重复体验")]
    [InlineData("getAntiAddictionInfo", """{"limitType":5,"canPlayTime":30}""", "False 0 30", " PreReminder:游戏时\u2ED3还剩30min")]
    [InlineData("getAntiAddictionInfo", "{}", "True 0 ", "limitType~0canPlayTime~0")]
    [InlineData("getRealnameInfo", """{"verifiedResult":2}""", "True False", "code=2 error=")]
    [InlineData("getRealnameInfo", """{"verifiedResult":-1}""", "-1 该信息已实名认证过", "code=-1 error=该信息已实名认证过")]
    [InlineData("getRealnameInfo", """{"verifiedResult":7}""", null, "code=7 error=")]
    public void Limits_and_identity_checks_reach_their_callbacks(string message, string json, string? result, string lastLine)
    {
        ListenToLimitsAndNames();

        Send(message, json);

        Assert.Equal(result, heard.SingleOrDefault());
        Assert.EndsWith(lastLine, app.Log.Lines[^1], StringComparison.Ordinal);
    }

    /// <summary>
    /// The success callback is nil, so OnSuc must pass without an error, and OnFail must hand the
    /// result's Errno to the function that is there.
    /// </summary>
    [Fact]
    public void An_adapter_calls_the_functions_that_it_has() => app.Lua("""
        local code
        local adapter, result = IQxRealNameVerifiedCallbackWrap(nil, function(failure) code = failure.Errno end), QxResult()
        result.Errno = -3
        adapter:OnSuc(true)
        adapter:OnFail(result)
        assert(code == -3)
        """);

    /// <summary>
    /// Has to run before Send. A limit is noted as exit flag, number and message; an identity check
    /// as two flags on success, or as code and message on failure.
    /// </summary>
    private void ListenToLimitsAndNames()
    {
        receiver.SetAntiAddictionGlobalCallback(
            new IQxAntiAddictionGlobalCallbackWrap(result => heard.Add($"{result!.ExitApp} {result.Errno} {result.ErrMsg}")));
        receiver.SetGlobalRealNameAuthCallback(
            (verified, adult) => heard.Add($"{verified} {adult}"), (code, message) => heard.Add($"{code} {message}"));
    }

    /// <summary>
    /// Posts as the phone does and runs the one frame in which the reply is delivered.
    /// </summary>
    private void Send(string message, string text)
    {
        Phone.Post("VantorCallBack", message, text);
        app.Step();
    }
}
