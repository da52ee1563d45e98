/*
 * Checks the log sink that turns failures into reports and passes them to the subscribers of a
 * static event. A report carries the reason, call stack, metadata and recent trace lines, plus
 * whatever keys a metadata provider adds. The fixture subscribes its own handler and keeps the
 * reports in a list for the tests to inspect. Other tests add a handler or provider that throws or
 * logs again, to show that logging survives it.
 */
using Folio.Engine.Core;
using Folio.Framework.Log;
using Folio.Tests.Support;

namespace Folio.Tests.Framework.Log;

public sealed class ErrorReportLogTests : LoggingFixture
{
    private readonly ErrorReportLog sink = new();
    private readonly List<(int Domain, IDictionary<string, object> Report)> reports = [];

    public ErrorReportLogTests()
    {
        ErrorReportLog.ReportHandler += OnReport;
        QKLog.Init(7, [sink]);
    }

    public override void Dispose()
    {
        // The event is static, so a handler left behind would go on receiving the reports of later
        // tests.
        ErrorReportLog.ReportHandler -= OnReport;
        base.Dispose();
    }

    private void OnReport(int domain, IDictionary<string, object> report)
    {
        // Engine exceptions are reported on the thread that wrote them, so the list can be reached
        // from a worker.
        lock (reports)
        {
            // The copy keeps what the report held at this moment, even if the dictionary is
            // changed afterwards.
            reports.Add((domain, new Dictionary<string, object>(report)));
        }
    }

    [Fact]
    public void A_report_holds_the_last_ten_trace_lines_with_their_frame_numbers()
    {
        // Eleven traces are one more than a report holds, so the first must drop out. Trace i is
        // written after i - 1 steps and therefore carries frame number i - 1.
        for (var i = 1; i <= 11; i++)
        {
            QKLog.LogTrace(i == 5 ? "five\nsplit" : $"trace {i}");
            Host.Step();
        }

        QKLog.LogFatal(12, "boot", new Dictionary<string, string> { ["k"] = "v" });

        var (domain, report) = Assert.Single(reports);
        Assert.Equal(12, domain);
        Assert.Equal(["reason", "callstack", "metadata", "logs"], report.Keys);
        Assert.Equal("boot", report["reason"]);
        Assert.Equal("k=v\n", report["metadata"]);
        // Traces 2 to 11 remain. The line break inside the fifth becomes a space, so an entry
        // takes up one line.
        var expected = Enumerable.Range(2, 10).Select(i => $"{i - 1} : {(i == 5 ? "five split" : $"trace {i}")}\n");
        Assert.Equal(string.Concat(expected), report["logs"]);
    }

    [Fact]
    public void The_call_stack_of_a_plain_fatal_entry_starts_at_its_caller()
    {
        // The sink is called directly, so this test method is the caller and should lead the stack
        // once the logging frame is cut off.
        sink.LogFatal(3, "cut");
        var stack = (string)Assert.Single(reports).Report["callstack"];
        Assert.DoesNotContain(".LogFatal", stack);
        Assert.Contains(nameof(The_call_stack_of_a_plain_fatal_entry_starts_at_its_caller), stack);
    }

    [Fact]
    public void Logged_exceptions_report_domain_minus_two_and_engine_exceptions_from_any_thread_minus_one()
    {
        QKLog.LogException(new InvalidOperationException("handled"));
        var worker = new Thread(() => EngineLog.Write(LogType.Exception, "worker failed", "at Worker()"));
        worker.Start();
        worker.Join();

        // The domain tells the two routes apart: -2 for an exception handed to QKLog, -1 for one
        // the engine logged. Joining the worker fixes their order.
        Assert.Equal([-2, -1], reports.Select(r => r.Domain));
        Assert.Equal(("handled", ""), ((string)reports[0].Report["reason"], (string)reports[0].Report["metadata"]));
        Assert.Equal(("worker failed", "at Worker()"), ((string)reports[1].Report["reason"], (string)reports[1].Report["callstack"]));
    }

    [Fact]
    public void The_metadata_provider_adds_its_keys_and_a_failing_provider_or_handler_breaks_nothing()
    {
        QKMetaData.Init(new Provider(m => m["pic_id"] = "p1"));
        QKLog.LogFatal(1, "with provider");
        Assert.Equal(["reason", "callstack", "metadata", "logs", "pic_id"], reports[0].Report.Keys);

        // A provider that throws costs the report its extra keys at most; the report itself still
        // goes out.
        QKMetaData.Init(new Provider(_ => throw new InvalidOperationException("provider broke")));
        QKLog.LogFatal(1, "provider fails");
        Assert.Equal(2, reports.Count);

        // Subscribed after OnReport, so the report is already recorded when this handler throws.
        // The exception must not reach the code that called LogFatal.
        ErrorReportLog.ReportHandler += Throwing;
        try
        {
            QKLog.LogFatal(1, "handler fails");
        }
        finally
        {
            ErrorReportLog.ReportHandler -= Throwing;
        }

        Assert.Equal(3, reports.Count);
        static void Throwing(int domain, IDictionary<string, object> report) => throw new IOException("handler broke");
    }

    [Fact]
    public void A_handler_that_logs_again_on_its_thread_does_not_block_itself()
    {
        ErrorReportLog.ReportHandler += Relog;
        try
        {
            QKLog.LogFatal(1, "outer");
        }
        finally
        {
            ErrorReportLog.ReportHandler -= Relog;
        }

        // The handler logs from inside the delivery of the first report. Were the sink to block on
        // itself here, the test would hang and never reach this line.
        Assert.Equal(["outer", "inner"], reports.Select(r => (string)r.Report["reason"]));

        static void Relog(int domain, IDictionary<string, object> report)
        {
            // Without this condition the inner entry would trigger another one, and so on without
            // end.
            if ((string)report["reason"] == "outer")
            {
                QKLog.LogFatal(1, "inner");
            }
        }
    }

    /// <summary>
    /// Wraps a delegate, so a test can state in one line which keys are filled in or that filling
    /// fails.
    /// </summary>
    private sealed class Provider(Action<IDictionary<string, object>> fill) : IQKMetaData
    {
        public void Fill(IDictionary<string, object> metadata) => fill(metadata);
    }
}
