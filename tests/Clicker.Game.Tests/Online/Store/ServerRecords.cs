using Clicker.Tests.Shared;

namespace Clicker.Game.Tests.Online.Store;

/// <summary>What an operator does to the stored records with the master key (from this machine only).</summary>
internal static class ServerRecords
{
    public static void Delete(BackendServer server, string className, string id)
    {
        using var http = new HttpClient();
        using var delete = new HttpRequestMessage(HttpMethod.Delete, $"{server.Url}/classes/{className}/{id}");
        delete.Headers.Add("X-Parse-Application-Id", server.AppId);
        delete.Headers.Add("X-Parse-Master-Key", server.MasterKey);
        Assert.True(http.Send(delete).IsSuccessStatusCode);
    }
}
