/*
 * Pins down where a typed read gets its value: a fetched value first, then a registered default,
 * then the default the caller passes. The tests start the controller through RemoteWorld and
 * register defaults on it. Where fetched values matter, they answer the waiting fetch from another
 * thread and step one frame, so that the result reaches the controller before the read.
 */
using BrightOrchard.Platform;
using BrightOrchard.Services.RemoteConfig;

namespace BrightOrchard.Tests.Services.RemoteConfig;

public sealed class RemoteValueReadTests : IDisposable
{
    private readonly RemoteWorld _remote = new();

    public void Dispose() => _remote.Dispose();

    // The reads are generic; the default's type picks the read, as a caller's literal would.
    private static object Read(FirebaseRemoteConfigController c, string key, object defValue) => defValue switch
    {
        int i => c.GetValue(key, i),
        float f => c.GetValue(key, f),
        bool b => c.GetValue(key, b),
        long l => c.GetValue(key, l),
        double d => c.GetValue(key, d),
        _ => c.GetValue(key, (string)defValue),
    };

    /// <summary>
    /// Once a key is known, unreadable text gives zero or false and not the caller's default: "4.5"
    /// read as int gives 0, not 5. A comma counts as a decimal mark, so "0,5" is 0.5 but "1,000.5"
    /// fails. 99999999999 is above the int limit of 2147483647 and gives 0, yet reads whole as
    /// long.
    /// </summary>
    [Theory]
    [InlineData("42", 5, 42)]
    [InlineData(" -7 ", 5, -7)]
    [InlineData("4.5", 5, 0)]
    [InlineData("12abc", 5, 0)]
    [InlineData("", 5, 0)]
    [InlineData("99999999999", 5, 0)]
    [InlineData("0,5", 2f, 0.5f)]
    [InlineData("-1.25e1", 2f, -12.5f)]
    [InlineData(" 3 ", 2f, 3f)]
    [InlineData("1,000.5", 2f, 0f)]
    [InlineData("abc", 2f, 0f)]
    [InlineData("Infinity", 2f, 0f)]
    [InlineData("NaN", 2f, 0f)]
    [InlineData("True", false, true)]
    [InlineData("1", false, true)]
    [InlineData("false", true, false)]
    [InlineData("maybe", true, false)]
    [InlineData("99999999999", 1L, 99999999999L)]
    [InlineData("0.25", 1d, 0.25d)]
    [InlineData(" as written ", "x", " as written ")]
    public void A_known_key_converts_its_text_and_a_text_that_does_not_parse_reads_as_zero(string text, object defValue, object expected)
    {
        var controller = _remote.Start();
        // A registered default is enough to make the key known, so no fetch is answered here.
        controller.AddDefault("k", text);

        Assert.Equal(expected, Read(controller, "k", defValue));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(1.5f)]
    [InlineData(true)]
    [InlineData("caller's")]
    public void A_key_with_neither_a_fetched_value_nor_a_default_answers_the_callers_default(object defValue)
    {
        var controller = _remote.Start();
        _remote.AnswerFromServiceThread(RemoteFetchAnswer.Success(new Dictionary<string, string> { ["other"] = "1" }));
        _remote.host.Step();

        // Confirms that the fetch did arrive, so the caller's default is returned because the key
        // is missing and not because the controller is still waiting.
        Assert.True(controller.isUpdated);
        Assert.Equal(defValue, Read(controller, "absent", defValue));
    }

    [Fact]
    public void The_first_default_of_a_key_wins_over_later_ones_and_over_the_built_in_ones()
    {
        // The list is set before the controller starts. Its "1" for "a" beats both the later entry
        // "2" and the "3" added after the start.
        var controller = _remote.Start(c => c.defaultData =
        [
            new FirebaseRemoteDefaultData { key = FirebaseRemoteConfigController.KEY_REWARDED_COUNT, value = "5" },
            new FirebaseRemoteDefaultData { key = "a", value = "1" },
            new FirebaseRemoteDefaultData { key = "a", value = "2" },
        ]);
        controller.AddDefault("a", "3");

        Assert.Equal(1, controller.GetValue("a", 0));
        Assert.Equal(5, controller.GetValue(FirebaseRemoteConfigController.KEY_REWARDED_COUNT, 0));
        // Keys left out of the list still answer from the built-in defaults, here 10 and "false",
        // and not from the caller's 0 and "?".
        Assert.Equal(10, controller.GetValue(FirebaseRemoteConfigController.KEY_SESSION_LEGTH_TO_INVOKE_BONUS, 0));
        Assert.Equal("false", controller.GetValue(FirebaseRemoteConfigController.KEY_IS_PART_OF_BONUS_EXPERIMENT, "?"));
    }

    [Fact]
    public void Fetched_values_win_over_the_defaults_and_the_defaults_still_answer_the_rest()
    {
        var controller = _remote.Start();
        controller.AddDefault("videos_for_spin", "9");
        controller.AddDefault("continue_per_round", "99");
        _remote.AnswerFromServiceThread(RemoteFetchAnswer.Success(new Dictionary<string, string> { ["videos_for_spin"] = "3" }));
        _remote.host.Step();

        Assert.Equal(3, RemoteKeys.videos_for_spin.Read());
        Assert.Equal(99, RemoteKeys.continue_per_round.Read());
        // Passing true and getting false shows that a default already held wins over the argument.
        Assert.False(RemoteKeys.level_1_autostart.Read(true));
    }

    [Fact]
    public void The_defaults_stay_whole_while_threads_register_and_read_them_at_once()
    {
        const int threads = 8, perThread = 400;
        var controller = _remote.Start();
        var before = controller.defaults.Count;
        var failures = 0;
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            for (var i = 0; i < perThread; i++)
            {
                controller.AddDefault($"k{t}_{i}", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                // The loop registers 0 to 399, so -1 can only mean that the thread's own write was
                // not found. The count is shared by the threads, hence the interlocked increment.
                if (controller.GetValue($"k{t}_{i}", -1) != i) Interlocked.Increment(ref failures);
            }
            // Eight threads race for this key and the first one keeps it. The winner is unknown,
            // so the last assertion only compares two ways of reading it.
            controller.AddDefault("shared", t.ToString(System.Globalization.CultureInfo.InvariantCulture));
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());

        Assert.Equal(0, failures);
        var defaults = controller.defaults;
        // The threads add 8 × 400 = 3200 keys of their own plus the one shared key, 3201 in total.
        Assert.Equal(before + threads * perThread + 1, defaults.Count);
        Assert.Equal(perThread - 1, controller.GetValue($"k{threads - 1}_{perThread - 1}", -1));
        Assert.Equal((string)defaults["shared"], controller.GetValue("shared", "?"));
    }

    [Fact]
    public void A_cached_value_answers_its_default_until_the_fetch_succeeded_then_the_remote_read()
    {
        var cached = new FirebaseRemoteCachedValue<int>("videos_for_spin", 5);
        var controller = _remote.Start();
        controller.AddDefault("videos_for_spin", "9");

        // The cached value holds to its own 5 although the controller already has "9" registered,
        // because registered defaults do not count until a fetch has succeeded.
        Assert.Equal(5, cached.Value);
        Assert.False(cached.IsSet);

        _remote.AnswerFromServiceThread(RemoteFetchAnswer.Success(new Dictionary<string, string> { ["videos_for_spin"] = "7" }));
        _remote.host.Step();
        Assert.Equal(7, cached.Value);
        Assert.True(cached.IsSet);
    }
}
