/*
 * Gives tests a direct way to fix a player's wallet. Set registers a function on the running
 * service, calls it through the client and steps frames with the caller's pump until it is
 * answered.
 */
using System.Text.Json;
using Crustovania.Backend;
using Crustovania.Protocol;

namespace Crustovania.App.Tests.GameRules;

/// <summary>Sets a player's coins on the service through a test-only function; the client's figure is the caller's to follow.</summary>
internal static class ServiceCoins
{
    public const string FunctionName = "testSetCoins";

    public static void Set(BackendService service, int coins, Func<Func<bool>, bool> pumpUntil)
    {
        // Registered once per service, so later calls to Set reuse it.
        if (!service.Functions.Contains(FunctionName))
            service.Functions.Register(FunctionName, (context, argument) =>
            {
                var target = argument!.Value.GetProperty("C").GetInt32();
                // Only the difference is booked: from 500, a target of 2500 adds 2000 and a target
                // of 40 subtracts 460.
                var balance = context.Currency.Balance(EconomyCodes.Coins);
                if (target > balance) context.Currency.Add(EconomyCodes.Coins, target - balance);
                else context.Currency.Subtract(EconomyCodes.Coins, balance - target);
                return new Dictionary<string, object?>();
            });
        var done = false;
        BackendClient.Instance.ExecuteEntityCloudScript(new ExecuteFunctionRequest
        {
            FunctionName = FunctionName,
            FunctionParameter = JsonDocument.Parse("{\"C\":" + coins + "}").RootElement.Clone(),
        }, _ => done = true, e => Assert.Fail(e.ToReport()));
        Assert.True(pumpUntil(() => done), "the coins were not set");
    }
}
