using Velmo.Game.Company;

namespace Velmo.Game.State;

public sealed partial class RedPointModel
{
    public bool normalBagRedPoint;
    public bool partnerSelectPoint;
    public bool assistSelectPoint;

    // Reused sets: the answers are recomputed only after a change, but without garbage when they are.
    readonly HashSet<long> _placed = [];

    /// <summary>The bag holds something the player can act on: a goods that composes now, a gift or a choice gift.</summary>
    public bool Get_normalBagRedPoint()
    {
        if (!UpdateBag) return normalBagRedPoint;
        UpdateBag = false;
        normalBagRedPoint = false;
        foreach (var goodsId in GameModel.Instance.bagList.Keys)
        {
            if (Items.GoodsLinks.CanAct(goodsId))
            {
                normalBagRedPoint = true;
                break;
            }
        }
        return normalBagRedPoint;
    }

    /// <summary>Some owned partner works in no open company.</summary>
    public bool Get_partnerSelectPoint()
    {
        if (!UpdatePartnerSelect) return partnerSelectPoint;
        UpdatePartnerSelect = false;
        var model = GameModel.Instance;
        _placed.Clear();
        for (long id = 1; id <= model.companyId; id++)
            foreach (var p in CompanyVo.GetVo(id).partnerList) _placed.Add(p);
        partnerSelectPoint = AnyNotPlaced(model.partnerEquipList) || AnyNotPlaced(model.partnerList);
        return partnerSelectPoint;
    }

    /// <summary>Some owned assistant leads in no open company.</summary>
    public bool Get_assistSelectPoint()
    {
        if (!UpdateAssistSelect) return assistSelectPoint;
        UpdateAssistSelect = false;
        var model = GameModel.Instance;
        _placed.Clear();
        for (long id = 1; id <= model.companyId; id++)
            foreach (var a in CompanyVo.GetVo(id).leaderList) _placed.Add(a);
        assistSelectPoint = AnyNotPlaced(model.assistList);
        return assistSelectPoint;
    }

    bool AnyNotPlaced(List<long> owned)
    {
        foreach (var id in owned)
            if (!_placed.Contains(id)) return true;
        return false;
    }
}
