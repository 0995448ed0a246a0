using System.Text;
using Clicker.Probes;

namespace Clicker.Game.Tests.Online.Ranking;

/// <summary>The load run's check of each ranking answer: a whole JSON object whose "results" is a list of records.</summary>
public class RankingListCheckTests
{
    [Theory]
    [InlineData("""{"results":[{"Floor":3,"ACL":{"*":{"read":true}}},{"Floor":2}]}""", 2)]
    [InlineData("""{"results":[]}""", 0)]
    [InlineData("""{"note":{"results":[1]},"results":[{}]} """, 1)]
    [InlineData("""{"results":[{"Floor":3}""", -1)]
    [InlineData("""{"results":[{}]}{}""", -1)]
    [InlineData("""{"results":{"Floor":3}}""", -1)]
    [InlineData("""{"results":[3]}""", -1)]
    [InlineData("""{"code":1,"message":"Internal server error."}""", -1)]
    [InlineData("""[{"Floor":3}]""", -1)]
    public void CountsTheRecordsOfAWholeListAndRefusesAnythingElse(string json, int expected) =>
        Assert.Equal(expected, BackendLoad.RankingListLength(Encoding.UTF8.GetBytes(json)));
}
