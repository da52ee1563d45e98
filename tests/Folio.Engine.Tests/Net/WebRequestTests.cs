/*
 * Runs WebRequest against a StubServer that stands in for the network, with SteppedTransport tying
 * each exchange to the frames of the test host. The constructor installs the stub; a test then
 * registers routes on it, sends a request and moves the engine clock with Host.Step or
 * Host.Advance. Run covers the plain case of a request that ends one frame after it is sent, while
 * tests that look at a request in flight call SendWebRequest themselves. CollectingReceiver
 * records what a streaming download handler is told, so its callbacks can be checked after the
 * request has ended.
 */
using System.Collections;
using System.Text;
using Folio.Engine.Core;
using Folio.Engine.Net;
using Folio.TestSupport;
using Folio.TestSupport.Net;

namespace Folio.Engine.Tests.Net;

public sealed class WebRequestTests : HeadlessTest
{
    private readonly StubServer server = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts with its own stub,
    /// without routes or recorded requests from another. The stub must be in use before a test
    /// sends anything.
    /// </summary>
    public WebRequestTests() => SteppedTransport.Use(server);

    /// <summary>Sends the request; its end is seen in the next frame.</summary>
    private WebRequest Run(WebRequest request)
    {
        request.SendWebRequest();
        // Shows that the send call itself does not end the request. Malformed addresses do end
        // there, so their test cannot go through Run.
        Assert.False(request.IsDone);
        Host.Step();
        Assert.True(request.IsDone, "the request did not end in the next frame");
        return request;
    }

    [Fact]
    public void A_body_kept_in_memory_reaches_a_frame_task_on_the_main_thread()
    {
        server.Text("/hello", "hello world");
        string? seen = null;
        var request = WebRequest.Get(StubServer.Url("/hello"));
        // Fetch sends the request and waits on it inside a frame task, so this test checks the
        // resumption as well as the answer.
        new SceneObject("runner").AddComponent<Runner>().StartTask(Fetch());
        Assert.False(request.IsDone);
        Host.Step(2);
        // Checked before the text, so that a task which never resumed is told apart from one that
        // read the wrong body.
        Assert.NotNull(seen);

        Assert.Equal("hello world", seen);
        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Null(request.Error);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal(1f, request.DownloadProgress);

        IEnumerator Fetch()
        {
            // The task is suspended here until the request has ended; only then is the handler's
            // text read into the captured variable.
            yield return request.SendWebRequest();
            Assert.True(MainThread.IsCurrent);
            seen = request.DownloadHandler!.Text;
        }
    }

    [Theory]
    [InlineData(404, "HTTP/1.1 404 Not Found")]
    [InlineData(500, "HTTP/1.1 500 Internal Server Error")]
    [InlineData(416, "HTTP/1.1 416 Requested Range Not Satisfiable")]
    public void An_http_error_status_is_a_protocol_error_with_its_status_line_and_writes_no_file(int status, string text)
    {
        // The error page has a body of its own, so the missing file at the end shows that an error
        // body is kept out of the download path, not merely that nothing arrived.
        server.Text("/err", "<html>error page</html>", status);
        var path = Path.Combine(Host.DataFolder, "dl", "err.bin");
        var request = Run(new WebRequest(StubServer.Url("/err"), "GET", new DownloadHandlerFile(path)));

        Assert.Equal(WebRequestResult.ProtocolError, request.Result);
        Assert.Equal(text, request.Error);
        Assert.Equal(status, request.ResponseCode);
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void A_refused_connection_over_the_network_has_its_network_text()
    {
        // Replaces the stub installed by the constructor with real sockets, so the refusal comes
        // from the operating system. The test relies on nothing listening on port 1 of the
        // loopback address.
        SteppedTransport.Use(new SocketsHttpHandler());
        var request = Run(WebRequest.Get("http://127.0.0.1:1/nothing"));
        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Equal("Cannot connect to destination host", request.Error);
    }

    [Theory]
    [InlineData("")]
    [InlineData("no address")]
    [InlineData("ftp://127.0.0.1/x")]
    public void A_malformed_address_fails_inside_the_send_call(string url)
    {
        // The cases are an empty address, one without a scheme and one with a scheme that is not
        // accepted. No frame is stepped: the failure must already be there when SendWebRequest
        // returns.
        var request = WebRequest.Get(url).SendWebRequest();
        Assert.True(request.IsDone);
        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Equal(WebRequest.MalformedUrlText, request.Error);
    }

    [Fact]
    public void A_file_download_writes_the_whole_body_and_an_abort_removes_the_part()
    {
        var body = Encoding.UTF8.GetBytes(new string('x', 200_000));
        server.Bytes("/big", body);
        // The test does not create the folders a and b, so the download has to create them before
        // it can write.
        var path = Path.Combine(Host.DataFolder, "a", "b", "big.bin");
        Run(new WebRequest(StubServer.Url("/big"), "GET", new DownloadHandlerFile(path)));
        Assert.Equal(body, File.ReadAllBytes(path));

        // The server announces 1000 bytes, sends 100 and then goes quiet, which holds the request
        // at 100 / 1000 = 0.1 progress. It downloads to the path of the finished file above, so
        // the last assertion also shows that the earlier file does not survive the abort.
        server.Stall("/stall", announced: 1000, sent: 100);
        var stalled = new WebRequest(StubServer.Url("/stall"), "GET", new DownloadHandlerFile(path)).SendWebRequest();
        Host.Step();
        Assert.Equal(100, stalled.DownloadedBytes);
        Assert.Equal(0.1f, stalled.DownloadProgress, 3);
        stalled.Abort();
        // Abort only asks for the end; as with a normal answer, the request is done in the next
        // frame.
        Assert.False(stalled.IsDone);
        Host.Step();
        Assert.True(stalled.IsDone);

        Assert.Equal(WebRequest.AbortedText, stalled.Error);
        Assert.Equal(WebRequestResult.ConnectionError, stalled.Result);
        Assert.False(File.Exists(path));
    }

    /// <summary>
    /// Each case sets one limit and leaves the other at zero, which means no limit: with Timeout 0
    /// the request is still running after 2.5 seconds. The last case sends 100 bytes first, so the
    /// silence is measured after data has arrived.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 0)]
    [InlineData(0, 3, 0)]
    [InlineData(0, 3, 100)]
    public void Time_outs_follow_the_engine_clock(int whole, int noResponse, int sentBeforeStall)
    {
        server.Stall("/stall", announced: 1000, sent: sentBeforeStall);
        var request = new WebRequest(StubServer.Url("/stall"), "GET", new DownloadHandlerBuffer())
        {
            Timeout = whole,
            NoResponseTimeout = noResponse,
        }.SendWebRequest();
        Host.Step();
        // Status 200 is known after one frame even when no body byte was sent, so the limits are
        // tested on an answer that has begun and then stalled.
        Assert.Equal((sentBeforeStall, 200L), (request.DownloadedBytes, request.ResponseCode));
        var limit = Math.Max(whole, noResponse);

        // For a limit of 3 the clock stands at about 2.5 here, still running, and at about 3.5
        // after the next advance. The extra step gives the request a frame in which to report its
        // end.
        Host.Advance(limit - 0.5);
        Assert.False(request.IsDone);
        Host.Advance(1);
        Host.Step();
        Assert.True(request.IsDone);
        Assert.Equal(WebRequest.TimeoutText, request.Error);
    }

    [Fact]
    public void A_server_that_pauses_answers_after_its_pause_on_the_engine_clock()
    {
        server.Delayed("/later", TimeSpan.FromSeconds(3), "later");
        var request = WebRequest.Get(StubServer.Url("/later")).SendWebRequest();

        // Stops just short of the three-second pause; the next 0.2 takes the clock to about 3.1.
        // The engine clock moves, so the test need not wait in real time.
        Host.Advance(2.9);
        Assert.False(request.IsDone);
        Host.Advance(0.2);
        Host.Step();

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal("later", request.DownloadHandler!.Text);
    }

    [Fact]
    public void A_streaming_receiver_gets_the_length_the_chunks_and_the_end_through_its_own_buffer()
    {
        // Random bytes make a lost, repeated or swapped chunk visible in the comparison. At 4096
        // bytes a chunk, the body needs at least 74 calls.
        var body = new byte[300_000];
        Random.Shared.NextBytes(body);
        server.Bytes("/bin", body);
        var receiver = new CollectingReceiver(new byte[4096]);
        var request = new WebRequest(StubServer.Url("/bin"), "GET", receiver);
        // The stub answers with the whole body and status 200 all the same; the header is set only
        // to see that it reaches the server.
        request.SetRequestHeader("Range", "bytes=0-");
        Run(request);

        Assert.Equal(200, receiver.Code);
        Assert.Equal((ulong)body.Length, receiver.Length);
        Assert.Equal(body, receiver.Body.ToArray());
        Assert.True(receiver.Completed);
        Assert.True(receiver.LargestChunk <= 4096);
        Assert.Equal("bytes=0-", server.Requests.Single().Range);
    }

    [Fact]
    public void A_local_file_address_reads_the_file_and_a_texture_request_decodes_it()
    {
        // The image comes from the engine's own encoder, so the test needs no picture file, and
        // the odd size 3 by 2 would show swapped sides.
        var texture = new Folio.Engine.Graphics.Texture2D(3, 2);
        var png = texture.EncodeToPng();
        var path = Path.Combine(Host.DataFolder, "img.png");
        File.WriteAllBytes(path, png);

        var request = Run(WebRequest.GetTexture(new Uri(path).AbsoluteUri));

        var handler = (DownloadHandlerTexture)request.DownloadHandler!;
        Assert.Equal((3, 2), (handler.Texture!.Width, handler.Texture.Height));
        // Data holds the file's bytes as read, not the decoded pixels.
        Assert.Equal(png, handler.Data);
    }

    [Fact]
    public void A_body_that_is_no_image_gives_no_texture_but_keeps_its_bytes()
    {
        server.Text("/not-image", "plain");
        var request = Run(WebRequest.GetTexture(StubServer.Url("/not-image")));
        var handler = (DownloadHandlerTexture)request.DownloadHandler!;
        // Failing to decode is not a failure of the request: the transfer succeeded, so only the
        // texture is null.
        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Null(handler.Texture);
        Assert.Equal("plain", handler.Text);
    }

    /// <summary>
    /// StartTask is called on a component, and this empty one is there to carry the task.
    /// </summary>
    private sealed class Runner : Behaviour;

    /// <summary>
    /// Hands its buffer to the base class, which delivers the body through it piece by piece; the
    /// overrides only record what they are given.
    /// </summary>
    private sealed class CollectingReceiver(byte[] buffer) : DownloadHandlerScript(buffer)
    {
        public MemoryStream Body { get; } = new();

        public long Code { get; private set; }

        public ulong Length { get; private set; }

        public int LargestChunk { get; private set; }

        public bool Completed { get; private set; }

        protected override void ReceiveResponseCode(long responseCode) => Code = responseCode;

        protected override void ReceiveContentLengthHeader(ulong contentLength) => Length = contentLength;

        protected override bool ReceiveData(byte[] data, int length)
        {
            // Only the first length bytes belong to this chunk, as the last one may not fill the
            // buffer. Writing them to the stream copies them before the buffer can be used again.
            Body.Write(data, 0, length);
            LargestChunk = Math.Max(LargestChunk, length);
            return true;
        }

        protected override void CompleteContent() => Completed = true;
    }
}
