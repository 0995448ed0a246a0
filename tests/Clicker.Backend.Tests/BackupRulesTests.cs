using System.Net;
using System.Text.Json.Nodes;
using Clicker.Tests.Shared;

namespace Clicker.Backend.Tests;

/// <summary>Backups belong to their owner alone.</summary>
[Collection("backend")]
public sealed class BackupRulesTests(BackendServer server)
{
    [SkippableFact]
    public void OnlyTheOwnerReadsOrWritesItsBackup()
    {
        Skip.If(server.SkipReason != null, server.SkipReason);
        var alice = RestClient.SignUp(server);
        var mallory = RestClient.SignUp(server);
        string id = Records.CreateBackup(alice);
        var master = new RestClient(server);
        string before = RestClient.Text(master.Send(HttpMethod.Get, $"/classes/Backup/{id}", null, master: true).body);

        Assert.Equal(HttpStatusCode.OK, alice.Send(HttpMethod.Get, $"/classes/Backup/{id}").status);
        Assert.Equal(HttpStatusCode.NotFound, mallory.Send(HttpMethod.Get, $"/classes/Backup/{id}").status);
        Assert.Empty(mallory.Query("Backup", new JsonObject()).body["results"].AsArray());
        Assert.Equal(0, (int)mallory.Query("Backup", RestClient.Json($$"""{"objectId":"{{id}}"}"""), "&count=1&limit=0").body["count"]);
        Assert.Equal(HttpStatusCode.NotFound, mallory.Send(HttpMethod.Put, $"/classes/Backup/{id}", RestClient.Json("""{"NAME":"stolen"}""")).status);
        var stranger = new RestClient(server);
        Assert.NotEqual(HttpStatusCode.OK, stranger.Query("Backup", new JsonObject()).status);
        Assert.NotEqual(HttpStatusCode.OK, stranger.Send(HttpMethod.Get, $"/classes/Backup/{id}").status);
        Assert.Equal(before, RestClient.Text(master.Send(HttpMethod.Get, $"/classes/Backup/{id}", null, master: true).body));

        Assert.Equal(HttpStatusCode.OK, alice.Send(HttpMethod.Put, $"/classes/Backup/{id}", new JsonObject { ["SQL"] = Records.Dump(5) }).status);
    }

    [SkippableTheory]
    [InlineData("""{"SQL":["ok", 5]}""")]
    [InlineData("""{"NAME":"x","SQL":"text"}""")]
    [InlineData("""{"owner":"x"}""")]
    public void InvalidBackupsAreRefused(string fields)
    {
        Skip.If(server.SkipReason != null, server.SkipReason);
        var alice = RestClient.SignUp(server);
        Assert.NotEqual(HttpStatusCode.Created, alice.Send(HttpMethod.Post, "/classes/Backup", RestClient.Json(fields)).status);
    }

    [SkippableFact]
    public void AnOversizedDumpEntryIsRefused()
    {
        Skip.If(server.SkipReason != null, server.SkipReason);
        var alice = RestClient.SignUp(server);
        var fields = new JsonObject { ["NAME"] = "x", ["SQL"] = new JsonArray(new string('a', 2001)) };
        Assert.Equal(HttpStatusCode.BadRequest, alice.Send(HttpMethod.Post, "/classes/Backup", fields).status);
    }
}
