using System.Text;
using Kubrano.Server.Http;
using Microsoft.AspNetCore.Http;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.Tests;

public class JsonReplyTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public async Task A_reply_longer_than_one_buffer_is_the_serialised_text_whatever_characters_fall_at_its_joins(int lead)
    {
        // Characters beyond the first plane are two chars each: with one of the two shifts, a pair lies across a join.
        var body = new JObject
        {
            ["text"] = new string('a', lead) + string.Concat(Enumerable.Repeat("\U0001F600", 20000)) + "é\"\\",
            ["raw"] = new JRaw("{\"kept\":[1,2,3]}"),
        };
        var context = new DefaultHttpContext();
        using var stream = new MemoryStream();
        context.Response.Body = stream;

        await JsonBody.WriteAsync(context.Response, StatusCodes.Status200OK, body);

        Assert.Equal(JsonConvert.SerializeObject(body), new UTF8Encoding(false, true).GetString(stream.ToArray()));
        Assert.Equal("application/json; charset=utf-8", context.Response.ContentType);
    }
}
