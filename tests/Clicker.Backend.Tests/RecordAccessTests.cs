/*
 * Compares the access list stored with a record against the exact one expected, first for each
 * class at creation and then for a ranking record that changes hands. Records are made through
 * ordinary clients, while the access list is read with the master key, since a TakeOver record
 * grants nobody any access. The move test then also tries a write as the old and the new owner.
 */
using System.Net;
using System.Text.Json.Nodes;
using Clicker.Tests.Shared;

namespace Clicker.Backend.Tests;

/// <summary>The access each record is stored with, whatever the client sent: the rules of the other
/// tests hold because of these ACLs, so a change to one shows here by name.</summary>
[Collection("backend")]
public sealed class RecordAccessTests(BackendServer server)
{
    private const string Password = "Abcd2345";

    private JsonNode StoredAcl(string className, string id) =>
        new RestClient(server).Send(HttpMethod.Get, $"/classes/{className}/{id}", null, master: true).body["ACL"];

    /// <summary>
    /// Both sides are compared as JSON trees, so the order of properties does not matter but an
    /// extra or missing right fails.
    /// </summary>
    private static void AssertAcl(string expected, JsonNode actual) =>
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(expected), actual), $"expected {expected}, stored {RestClient.Text(actual)}");

    // OWNER stands for the creator's user id.
    [SkippableTheory]
    [InlineData("Ranking", """{"*":{"read":true},"OWNER":{"write":true}}""")]
    [InlineData("Backup", """{"OWNER":{"read":true,"write":true}}""")]
    [InlineData("TakeOver", """{}""")]
    public void ARecordGetsItsClassAccessWhenMade(string className, string expected)
    {
        Skip.If(server.SkipReason != null, server.SkipReason);
        var owner = RestClient.SignUp(server);
        string id = className switch
        {
            "Ranking" => Records.CreateRanking(owner),
            "Backup" => Records.CreateBackup(owner),
            _ => Records.CreateTakeOver(owner, Password),
        };
        // The user id exists only after sign-up, so the placeholder is filled in here.
        AssertAcl(expected.Replace("OWNER", owner.UserId), StoredAcl(className, id));
    }

    [SkippableFact]
    public void AMovedRankingRecordIsWrittenByItsNewOwnerOnly()
    {
        Skip.If(server.SkipReason != null, server.SkipReason);
        var issuer = RestClient.SignUp(server);
        var redeemer = RestClient.SignUp(server);
        string moved = Records.CreateRanking(issuer, floor: 200);
        string code = Records.CreateTakeOver(issuer, Password, moved);
        // The move takes two calls, fetch and then complete, both with the code and password; the
        // checks below look at the state after both.
        Assert.Equal(HttpStatusCode.OK, redeemer.Call("takeoverFetch", code, Password).status);
        Assert.Equal(HttpStatusCode.OK, redeemer.Call("takeoverComplete", code, Password).status);

        // Three dollar signs make three braces the interpolation mark, so the double braces of the
        // JSON stay literal.
        AssertAcl($$$"""{"*":{"read":true},"{{{redeemer.UserId}}}":{"write":true}}""", StoredAcl("Ranking", moved));
        Assert.Equal(HttpStatusCode.NotFound, issuer.Send(HttpMethod.Put, $"/classes/Ranking/{moved}", RestClient.Json("""{"Floor":201}""")).status);
        Assert.Equal(HttpStatusCode.OK, redeemer.Send(HttpMethod.Put, $"/classes/Ranking/{moved}", RestClient.Json("""{"Floor":201}""")).status);
    }
}
