using System.Net;
using Clicker.Tests.Shared;

namespace Clicker.Backend.Tests;

/// <summary>Instances keep no state of their own: several may serve one database.</summary>
[Collection("backend")]
public sealed class ScalingTests(BackendServer server)
{
    [SkippableFact]
    public void ARecordWrittenThroughOneInstanceIsReadThroughAnother()
    {
        Skip.If(server.SkipReason != null, server.SkipReason);
        string second = server.StartAnotherInstance();
        var writer = RestClient.SignUp(server);
        string id = Records.CreateRanking(writer, floor: 4321);

        var (status, body) = new RestClient(server, second).Send(HttpMethod.Get, $"/classes/Ranking/{id}");
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(4321, (int)body["Floor"]);
        // The session made on the first instance is honoured by the second.
        var sameUser = new RestClient(server, second) { SessionToken = writer.SessionToken };
        Assert.Equal(HttpStatusCode.OK, sameUser.Send(HttpMethod.Put, $"/classes/Ranking/{id}", RestClient.Json("""{"Floor":4322}""")).status);
        Assert.Equal(4322, (int)new RestClient(server).Send(HttpMethod.Get, $"/classes/Ranking/{id}").body["Floor"]);
    }

    [SkippableFact]
    public void SeveralWorkersServeOnePortAndStopWhenAsked()
    {
        Skip.If(server.SkipReason != null, server.SkipReason);
        string id = Records.CreateRanking(RestClient.SignUp(server), 77);
        string workers = server.StartAnotherInstance(workers: 2);
        var reader = new RestClient(server, workers);
        // A fresh connection each time, so the requests are spread over both workers.
        for (int i = 0; i < 4; i++)
            Assert.Equal(77, (int)reader.Send(HttpMethod.Get, $"/classes/Ranking/{id}").body["Floor"]);

        Assert.Equal(0, server.StopInstance(workers));
        Assert.Contains("with 2 workers", server.Log);
        Assert.DoesNotContain("did not stop within", server.Log);
    }
}
