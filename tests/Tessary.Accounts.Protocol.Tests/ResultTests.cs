using static Trevid.Varnel.Tests.GoldenVectors;

namespace Trevid.Varnel.Tests;

public class ResultTests
{
    public static TheoryData<int, string?, bool, VarnelResult.Status, string> Classification => new()
    {
        { 200, "successful", false, VarnelResult.Status.Success, "ful" },
        { 200, "success250", false, VarnelResult.Status.Success, "250" },
        { 200, "xx success", false, VarnelResult.Status.Unknown, "xx success" },
        { 401, "success", false, VarnelResult.Status.Error, "" },
        { 400, "3", false, VarnelResult.Status.Error, "3" },
        { 200, null, false, VarnelResult.Status.Error, "" },
        { 200, "encrypt" + AnswerLogin, false, VarnelResult.Status.Unknown, "encrypt" + AnswerLogin },
        { 200, "encrypt" + AnswerLogin, true, VarnelResult.Status.Success, "\nid|42\nname|alice" },
        { 200, "encryptNotCipherText", true, VarnelResult.Status.Error, "" },
        { 202, "", false, VarnelResult.Status.Unknown, "" },
    };

    [Theory]
    [MemberData(nameof(Classification))]
    public void Answers_are_classified_once(int status, string? body, bool encryption, VarnelResult.Status state, string text)
    {
        VarnelResult result = VarnelResult.FromResponse(status, body, encryption ? new AnswerDecryption(SessionId, AnswerIv) : null);

        Assert.Equal((state, text), (result.resultState, result.Text));
        Assert.Equal(body ?? "", result.RawText);
    }

    [Fact]
    public void An_answer_that_does_not_decrypt_names_the_reason()
    {
        VarnelResult result = VarnelResult.FromResponse(200, "encrypt" + AnswerLogin, new AnswerDecryption("other", AnswerIv));

        Assert.True(result.isError);
        Assert.Equal(VarnelResult.UndecryptableAnswer, result.ErrorText);
    }

    [Fact]
    public void Print_and_print_error_write_their_formats()
    {
        var log = new RecordingLog();

        VarnelResult.FromResponse(200, "success7").Print(log, asWarning: true);
        VarnelResult.FromResponse(403, "refused").PrintError(log);
        VarnelResult.TransportFailure("Request timeout").PrintError(log);

        Assert.Equal(["warning: (200) 7", "error: HTTP/1.1 403\nExtra: refused", "error: Request timeout"], log.Lines);
    }

    [Fact]
    public void Json_records_read_with_each_conversion_and_fail_without_throwing()
    {
        Assert.Equal("b", VarnelResult.FromResponse(202, """{"name":"b","extra":1}""").FromJson<Named>()?.name);
        Assert.Equal("c", VarnelResult.FromResponse(200, """[{"name":"c"}]""").FromJson<Named>(VarnelResult.JsonConversion.RemoveArray)?.name);
        Assert.Equal("d", VarnelResult.FromResponse(200, """{"name":"d"}""").FromJson<Wrapper>(VarnelResult.JsonConversion.AddRoot, "item")?.item?.name);
        Assert.Null(VarnelResult.FromResponse(200, "[").FromJson<Named>(VarnelResult.JsonConversion.RemoveArray));
        Assert.Null(VarnelResult.FromResponse(200, "not json").FromJson<Named>());
    }

    public sealed class Named
    {
        public string name { get; set; } = "";
    }

    public sealed class Wrapper
    {
        public Named? item { get; set; }
    }
}
