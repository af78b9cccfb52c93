using System.Collections;
using Wildshot.Engine;

namespace Wildshot.Game.Sdk;

/// <summary>Waiting routines of the layer; start them on a behaviour to run them.</summary>
public static class ZebHelper
{
    /// <summary>Checks at once and then every interval seconds until the predicate holds.</summary>
    public static IEnumerator WaitUntil(Func<bool> predicate, int interval)
    {
        while (true)
        {
            bool done = predicate();
            ZebDebug.Log("WaitUntil running...." + done);
            if (done) yield break;
            yield return new WaitForSeconds(interval);
        }
    }

    public static IEnumerator WaitForEndOfFrame(Action callback)
    {
        yield return Wildshot.Engine.WaitForEndOfFrame.Instance;
        callback();
    }
}
