using System.Globalization;
using Velmo.Engine.Runtime;
using Velmo.Game.Assistants;
using Velmo.Game.Fight;
using Velmo.Game.Items;
using Velmo.Game.Partners;

namespace Velmo.Game.State;

// Owned partners, assistants and portraits, and the collection books.
public sealed partial class GameModel
{
    /// <summary>Announcement kind of a new assistant.</summary>
    const long AssistAnnouncement = 6;

    /// <summary>
    /// Records the last cleared assistant stage and grants every assistant whose run is finished up to it:
    /// all ids from the chain's first assistant to the assistant of that stage, less that one while its run
    /// goes on.
    /// </summary>
    public void SetAssistAutoId(long autoId)
    {
        assistAutoId = autoId;
        GamePrefs.SetLong("assistAutoId", autoId);

        var steps = data_assistStep.Instance;
        var cur = steps.GetCfg(autoId);
        if (steps.list.Count > 0 && cur != null)
        {
            long first = steps.list[0].id;
            long last = cur.id;
            var next = steps.GetCfg(autoId + 1);
            if (next != null && next.id == cur.id) last--;
            // Assistant ids along the chain are consecutive, so there are never more of them than stages.
            long most = first + steps.list.Count - 1;
            if (last > most)
            {
                Log.Error("data_assistStep: assistant id " + last.ToString(CultureInfo.InvariantCulture) +
                          " of stage " + autoId.ToString(CultureInfo.InvariantCulture) +
                          " lies beyond the chain's consecutive ids; granting up to " + most.ToString(CultureInfo.InvariantCulture) + ".");
                last = most;
            }
            for (long id = first; id <= last; id++) AddAssistList(id);
        }

        Progression.TitlePanel.CheckTitle();
        Update = true;
        FightModel.Instance.Update = true;
    }

    /// <summary>Grants an assistant once: stores the list, queues its announcement and marks the assistant dot.</summary>
    public void AddAssistList(long id)
    {
        if (assistList.Contains(id)) return;
        assistList.Add(id);
        GamePrefs.SetList("assistList", assistList);
        GoodGetView.AddGoods(AssistAnnouncement, id);
        RedPointModel.Instance.UpdateAssistSelect = true;
    }

    /// <summary>Appends an unlocked portrait; callers check for repeats first.</summary>
    public void AddHeadList(long id)
    {
        headList.Add(id);
        GamePrefs.SetList("headList", headList);
    }

    /// <summary>Takes a newly won partner into the reserve.</summary>
    public void AddPartnerList(long id)
    {
        if (partnerList.Contains(id) || partnerEquipList.Contains(id))
        {
            Log.Warning("GameModel.AddPartnerList: partner " + id.ToString(CultureInfo.InvariantCulture) + " is already owned; nothing added.");
            return;
        }
        PartnerVo.GetVo(id).isActive = true;
        partnerList.Add(id);
        GamePrefs.SetList("partnerList", partnerList);
        RedPointModel.Instance.UpdatePartnerSelect = true;
        // A partner pack in the bag may have just got its first choice.
        RedPointModel.Instance.UpdateBag = true;
    }

    /// <summary>
    /// Deploys a partner from the reserve (to the end of the lineup) or, with <paramref name="isRemove"/>,
    /// sends a deployed one back (to the end of the reserve). Caps are the caller's to check.
    /// </summary>
    public void AddPartnerEquipList(long id, bool isRemove)
    {
        var from = isRemove ? partnerEquipList : partnerList;
        var to = isRemove ? partnerList : partnerEquipList;
        // Moving a partner that is not where the caller thinks would duplicate or invent an owned partner.
        if (!from.Contains(id))
        {
            Log.Warning("GameModel.AddPartnerEquipList: partner " + id.ToString(CultureInfo.InvariantCulture) +
                        (isRemove ? " is not deployed" : " is not in reserve") + "; nothing moved.");
            return;
        }
        PartnerVo.GetVo(id).isEquip = !isRemove;
        from.Remove(id);
        to.Add(id);
        GamePrefs.SetList("partnerList", partnerList);
        GamePrefs.SetList("partnerEquipList", partnerEquipList);
        UpdatePartnerEquipType();
        Update = true;
        FightModel.Instance.Update = true;
    }

    /// <summary>Stores the lineup after the partner screen reordered it.</summary>
    public void SavePartnerEquipList()
    {
        GamePrefs.SetList("partnerEquipList", partnerEquipList);
        Update = true;
    }

    /// <summary>Recounts the deployed partners per type and per bond; a partner without a row counts as type 0 with no bonds.</summary>
    public void UpdatePartnerEquipType()
    {
        partnerEquipType.Clear();
        partnerEquipFetter.Clear();
        foreach (var id in partnerEquipList)
        {
            var cfg = PartnerVo.GetVo(id).cfg;
            long type = cfg?.type ?? 0;
            partnerEquipType[type] = partnerEquipType.GetValueOrDefault(type) + 1;
            if (cfg?.fetterId == null) continue;
            foreach (var fetter in cfg.fetterId)
                partnerEquipFetter[fetter] = partnerEquipFetter.GetValueOrDefault(fetter) + 1;
        }
    }

    /// <summary>Lights the partner's next star in the book and adds that star's book points.</summary>
    public void AddPartnerBookStar(long id)
    {
        long star = partnerBookStarList.GetValueOrDefault(id) + 1;
        partnerBookStarList[id] = star;
        GamePrefs.SetDictionary("partnerBookStarList", partnerBookStarList);
        AddPartnerBookScore(data_partnerStar.Instance.getCfg(id, star)?.bookScore ?? 0);
        Update = true;
    }

    /// <summary>Raises a pet a level (1 when new) and adds the book points of the new level.</summary>
    public void AddPetLev(long id)
    {
        long lev = petList.GetValueOrDefault(id) + 1;
        petList[id] = lev;
        GamePrefs.SetDictionary("petList", petList);
        AddPetBookScore(data_partnerPet.Instance.GetScore(id, lev));
        Update = true;
        FightModel.Instance.Update = true;
    }

    /// <summary>Raises a car a level (1 when new) and adds the book points of the new level.</summary>
    public void AddCarLev(long id)
    {
        long lev = carList.GetValueOrDefault(id) + 1;
        carList[id] = lev;
        GamePrefs.SetDictionary("carList", carList);
        AddCarBookScore(data_partnerCar.Instance.GetScore(id, lev));
        Update = true;
        FightModel.Instance.Update = true;
    }

    public void AddPartnerBookScore(long value)
    {
        partnerBookScore += value;
        GamePrefs.SetLong("partnerBookScore", partnerBookScore);
    }

    public void AddPetBookScore(long value)
    {
        petBookScore += value;
        GamePrefs.SetLong("petBookScore", petBookScore);
    }

    public void AddCarBookScore(long value)
    {
        carBookScore += value;
        GamePrefs.SetLong("carBookScore", carBookScore);
    }

    public void AddPartnerBookLev()
    {
        partnerBookLev++;
        GamePrefs.SetInt("partnerBookLev", partnerBookLev);
        Update = true;
        FightModel.Instance.Update = true;
    }

    public void AddPetBookLev()
    {
        petBookLev++;
        GamePrefs.SetInt("petBookLev", petBookLev);
        Update = true;
    }

    public void AddCarBookLev()
    {
        carBookLev++;
        GamePrefs.SetInt("carBookLev", carBookLev);
        Update = true;
    }
}
