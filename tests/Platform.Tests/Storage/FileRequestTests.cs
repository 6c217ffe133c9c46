/*
 * Checks reading files from the StreamingAssets folder through FileRequest, which takes relative
 * paths, absolute paths and file URIs. Finish waits for a request and confirms its completion
 * flags, after which the tests compare result, error, bytes and text. Failures are expected as
 * values on the finished request, not as exceptions.
 */
using System.Text;

namespace Loomvista.Platform.Tests.Io;

[Collection("Runtime")]
public sealed class FileRequestTests : ContentTestBase
{
    static async Task<FileRequest> Finish(FileRequest request)
    {
        // A generous bound so a fault hangs no test run; a read this small completes at once.
        await request.AsTask.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.True(request.isDone);
        Assert.False(request.keepWaiting);
        return request;
    }

    /// <summary>
    /// The folder differs for each test and is not known when this data is built, so {streaming} is
    /// replaced inside the test.
    /// </summary>
    public static TheoryData<string> Addresses => new()
    {
        "database.db",
        "./database.db",
        "{streaming}/database.db",
        "file://{streaming}/database.db",
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public async Task A_file_of_the_file_area_is_read_by_relative_path_absolute_path_or_file_uri(string address)
    {
        Temp.Write("content/StreamingAssets/database.db", Encoding.UTF8.GetBytes("SQLite format 3"));
        var request = await Finish(FileRequest.Get(address.Replace("{streaming}", Application.streamingAssetsPath)));

        Assert.Null(request.error);
        Assert.Equal(FileRequestResult.Success, request.result);
        Assert.Equal("SQLite format 3", Encoding.UTF8.GetString(request.bytes!));
        Assert.Equal("SQLite format 3", request.text);
    }

    [Theory]
    [InlineData("missing.db", "file not found: ")]
    [InlineData("{streaming}/missing.db", "file not found: ")]
    [InlineData("../prefs.json", "refused path")]
    [InlineData("https://example.com/database.db", "unsupported scheme")]
    [InlineData("", "empty path")]
    public async Task Failures_finish_with_an_error_and_no_bytes(string address, string error)
    {
        // This file really exists one level above the file area, so ../prefs.json must be refused
        // for its path and not reported as missing.
        Temp.Write("content/prefs.json", "{}");
        var request = await Finish(FileRequest.Get(address.Replace("{streaming}", Application.streamingAssetsPath)));

        // Only the start is compared, because the rest of the message can vary with the path.
        Assert.StartsWith(error, request.error);
        Assert.Equal(FileRequestResult.Error, request.result);
        Assert.Null(request.bytes);
        Assert.Null(request.text);
    }

    [Fact]
    public async Task The_request_can_be_awaited_directly()
    {
        Temp.Write("content/StreamingAssets/localize.db", new byte[] { 1, 2, 3 });
        // Awaiting the request gives back the finished request itself, without going through
        // AsTask.
        var request = await FileRequest.Get("localize.db");
        Assert.Equal(new byte[] { 1, 2, 3 }, request.bytes);
    }
}
