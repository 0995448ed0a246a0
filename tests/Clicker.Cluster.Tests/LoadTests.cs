using Clicker.Probes;

namespace Clicker.Cluster.Tests;

/// <summary>
/// 200 players for 30 s through the proxy in front of both app hosts, and the same load on one app
/// host alone, in one run: the figures land in the cluster's figures file, and neither run may fail a
/// request.
/// </summary>
public class LoadTests
{
    [Fact]
    public void Two_hosts_behind_the_proxy_beside_one_host_alone()
    {
        Cluster.Seed(RankingBench.RECORDS);
        var addresses = Cluster.ClientAddresses(BackendLoad.PLAYERS);
        var front = BackendLoad.Run(Cluster.Front, () => { }, addresses);
        Cluster.Report("two app hosts behind the proxy", front);
        var single = BackendLoad.Run(Cluster.App1, () => { }, addresses);
        Cluster.Report("one app host alone", single);

        Assert.Equal(BackendLoad.PLAYERS, front["load_players_signed_up"]);
        Assert.Equal(0, front["load_errors"]);
        Assert.Equal(0, single["load_errors"]);
        Assert.True((int)front["load_requests"] > 1000, $"only {front["load_requests"]} requests through the proxy");
    }
}
