using Velmo.Game.Profile;
using Velmo.Game.Treasure;
using Velmo.Engine.Runtime;
using Velmo.Game.Config;
using Velmo.Game.Items;
using Velmo.Game.Partners;

namespace Velmo.Game.State;

public sealed partial class GameModel
{
    const string BagKey = "bagList";

    /// <summary>
    /// The one way goods are granted (<paramref name="num"/> &gt; 0) or taken away (<paramref name="num"/> ≤ 0).
    /// Currencies, portraits, assistants and partners go to their own state; the rest is counted in the bag.
    /// </summary>
    public void AddGoodsToBag(long goodId, long num)
    {
        // A new portrait takes one copy and the rest goes round again, now as an owned portrait.
        while (true)
        {
            Update = true;
            RedPointModel.Instance.UpdateBag = true;
            GamePrefs.needSave = true;

            if (goodId == 2)
            {
                Add_money(num);
                return;
            }
            if (goodId == 1)
            {
                Add_coin(num);
                return;
            }

            var system = data_system.Instance;
            if (goodId == system.companyGiftTimesId)
            {
                if (num > 0) Set_companyGiftUseNumber(Math.Min(companyGiftUseNumber + num, system.companyGiftNumber));
                return;
            }

            bool removal = num <= 0;
            if (!removal && system.goodAssit.TryGetValue(goodId, out var assistId) && !assistList.Contains(assistId))
            {
                AddAssistList(assistId);
                if (num == 1)
                {
                    removal = true;
                    num = 0;
                }
                else
                {
                    num -= 1;
                }
            }

            if (!removal)
            {
                var head = data_head.Instance.GetCfgByGoodId(goodId);
                if (head != null && !headList.Contains(head.id))
                {
                    GoodGetView.AddGoods(1, head.id);
                    AddHeadList(head.id);
                    if (num == 1) return;
                    num -= 1;
                    continue;
                }

                if (GrantPartner(goodId, num)) return;

                AnnounceFirstPetOrCar(goodId);
            }

            PutInBag(goodId, num, removal);
            return;
        }
    }

    /// <summary>A token of a partner not yet signed signs the partner; true when it did.</summary>
    bool GrantPartner(long goodId, long num)
    {
        var token = data_partnerGood.Instance.GetCfgByGoodId(goodId);
        if (token == null) return false;
        var vo = PartnerVo.GetVo(token.id);
        if (vo == null)
        {
            // A content error: keep the token as plain goods rather than lose it.
            Log.Error("物品" + goodId + "对应的主播" + token.id + "不存在，按普通物品放入背包");
            return false;
        }
        if (vo.isActive) return false;

        AddPartnerList(token.id);
        vo.SetStar(token.star);
        GoodGetView.AddGoods(4, token.id);
        if (num > 1) AddGoodsToBag(goodId, num - 1);
        GoodsLinks.checkTitle?.Invoke();
        return true;
    }

    void AnnounceFirstPetOrCar(long goodId)
    {
        if (bagList.ContainsKey(goodId)) return;
        if (data_partnerPet.Instance.dic.ContainsKey(goodId))
        {
            if (!petList.ContainsKey(goodId)) GoodGetView.AddGoods(2, goodId);
        }
        else if (data_partnerCar.Instance.dic.ContainsKey(goodId) && !carList.ContainsKey(goodId))
        {
            GoodGetView.AddGoods(3, goodId);
        }
    }

    void PutInBag(long goodId, long num, bool removal)
    {
        if (bagList.TryGetValue(goodId, out var count))
        {
            // Saturate rather than wrap: a huge grant must not turn into a debt.
            long next = num > 0 && count > long.MaxValue - num ? long.MaxValue : count + num;
            if (next <= 0) bagList.Remove(goodId);
            else bagList[goodId] = next;
        }
        else if (!removal && data_goods.Instance.Has(goodId))
        {
            bagList[goodId] = num;
        }
        else if (!removal)
        {
            Log.Error("找不到物品id," + goodId + "，未放入背包");
        }

        GamePrefs.SetDictionary(BagKey, bagList);
        if (data_treasure.Instance.goodDic.ContainsKey(goodId)) GoodsLinks.refreshTreasure?.Invoke();
    }

    /// <summary>
    /// How many of a goods the player has: the bag count, else the diamond or coin balance (capped to what
    /// a 32-bit counter can show). Owned portraits, assistants and partners count only as their bag copies.
    /// </summary>
    public long GetGoodsNumber(long id)
    {
        if (bagList.TryGetValue(id, out var count)) return count;
        if (id == 2) return Math.Min(money, int.MaxValue);
        if (id == 1) return Math.Min(coin, int.MaxValue);
        return 0;
    }
}
