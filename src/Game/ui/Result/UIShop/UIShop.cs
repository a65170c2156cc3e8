/*
 * Sells coin packs and shows the balance kept in DefineData. A click on a pack runs BuyGold, which
 * starts a payment and credits the coins only in its callback. ShowGold redraws the count on
 * opening, after a purchase and whenever UpDateUserGolod is raised.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using SDK;

/// <summary>The coin shop: six coin packs, each bought through the channel's payment.</summary>
public sealed partial class UIShop : UIPanel<UIShopData>
{
    public const string PaidTip = "支付成功";

    protected override void Awake() => this.Listen(GameEvents.UpDateUserGolod, ShowGold);

    protected override void OnInit(UIPanelData? data)
    {
        closebtn.OnClick.RemoveAllListeners();
        closebtn.OnClick.AddListener(() =>
        {
            Log.Info("关闭页面");
            Close();
        });
        for (int i = 0; i < packButtons.Length; i++)
        {
            // A copy per pass: a lambda capturing i itself would see its final value, 6, on every
            // click.
            int index = i;
            DataMgr.OnClick(packButtons[i], () => BuyGold(index));
        }
    }

    // The count the player owns, not what the layout was built with.
    protected override void OnOpen(UIPanelData? data) => ShowGold();

    public void BuyGold(int index)
    {
        Log.Info("支付 购买的是第几个商品：" + index.ToString(CultureInfo.InvariantCulture));
        // Without a channel manager the click only logs, and no coins are added.
        ChannelSDKManager.Instance?.Payment(DefineData.ProductId[index], paid =>
        {
            if (!paid)
            {
                Log.Info("支付失败：" + DefineData.ProductId[index]);
                return;
            }
            var data = DefineData.Ins!;
            // Credited before the redraw and the event, so listeners read the new total.
            data.GetGold += DefineData.Golds[index];
            ShowGold();
            DataMgr.ShowTip(PaidTip);
            GameEvents.UpDateUserGolod.Raise();
            // The panel may have been destroyed while the payment was pending. The coins still
            // count, and only the closing is skipped.
            if (!IsDestroyed) Close();
        });
    }

    void ShowGold()
    {
        // Shows 0 while there is no DefineData instance.
        if (!IsDestroyed) goldNum.Content = (DefineData.Ins?.GetGold ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    public override Transform? GetPanelTransformNode(out Vector3 scale, out int opening) =>
        Utils.GetPanelScaleNode(Transform, PanelLook.DialogNode, out scale, out opening);
}
