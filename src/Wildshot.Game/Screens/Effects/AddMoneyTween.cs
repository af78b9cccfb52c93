using System.Collections;
using Wildshot.Engine;
using Wildshot.Game.Core;

namespace Wildshot.Game.Screens;

/// <summary>
/// The burst of coins that flies to the money counter when money is paid: the coins spread out
/// around the burst, then one after the other fly to the counter, which pops as each arrives.
/// Runs each time the burst object is shown and hides it (back to the pool) when done.
/// </summary>
public sealed class AddMoneyTween : Behaviour
{
    /// <summary>One coin.</summary>
    public Template? item_Money;

    /// <summary>Coins in this burst; set by the home screen before it shows the burst.</summary>
    public int itemCount;

    public List<GameObject> list_Item = new();

    protected override void OnEnable() => StartCoroutine(Burst());

    IEnumerator Burst()
    {
        for (int i = 0; i < itemCount; i++)
        {
            var coin = GameObjectPool.Instance.CreateObject(item_Money!, transform);
            coin.transform.localPosition = Vector3.Zero;
            coin.transform.localScale = Vector3.One;
            coin.SetActive(true);
            list_Item.Add(coin);
            var spread = new Vector3(GameRandom.Range(-100, 100), GameRandom.Range(-100, 100), 0f);
            coin.transform.DOLocalMove(spread, 0.2f);
            yield return new WaitForSeconds(0.04f);
        }
        yield return new WaitForSeconds(0.1f);
        foreach (var coin in list_Item)
        {
            var target = UIController.Instance.image_Money;
            if (target != null)
                coin.transform.DOMove(target.transform.position, 0.5f).SetEase(Ease.InQuart)
                    .OnComplete(UIController.Instance.PopMoneyCounter);
            yield return new WaitForSeconds(0.06f);
        }
        yield return new WaitForSeconds(1f);
        foreach (var coin in list_Item) coin.SetActive(false);
        list_Item.Clear();
        gameObject.SetActive(false);
    }
}
