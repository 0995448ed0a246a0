// Server-side rules of the object store. Clients are anonymous users; nothing here trusts a client value
// beyond its type and length. The master key (useMasterKey) is used only inside these functions.
const crypto = require('crypto');
const { promisify } = require('util');
const scrypt = promisify(crypto.scrypt);

const SCRYPT = { N: 16384, r: 8, p: 1, maxmem: 64 * 1024 * 1024 };
const Config = require('parse-server/lib/Config');

// The server's own database controller, for the one update that must carry a condition.
function database() {
  return Config.get(Parse.applicationId).database;
}

function refuse(message) {
  throw new Parse.Error(Parse.Error.OPERATION_FORBIDDEN, message);
}
function invalid(message) {
  throw new Parse.Error(Parse.Error.INVALID_JSON, message);
}

// Keys the client sent in this save. On a create every key counts (dirty() is always true for a new object).
function sentKeys(obj) {
  return new Set(obj.dirtyKeys());
}

function checkAllowed(keys, allowed) {
  for (const key of keys) if (!allowed.has(key)) refuse(`field ${key} is not writable`);
}

function checkText(obj, key, min, max) {
  const v = obj.get(key);
  if (typeof v !== 'string' || v.length < min || v.length > max) invalid(`${key} must be text of ${min}..${max} characters`);
}

function checkCount(obj, key) {
  const v = obj.get(key);
  if (!Number.isSafeInteger(v) || v < 0) invalid(`${key} must be a whole number >= 0`);
}

function checkDump(obj, key) {
  const v = obj.get(key);
  if (!Array.isArray(v) || v.length > 2000) invalid(`${key} must be a list of at most 2000 texts`);
  let total = 0;
  for (const s of v) {
    if (typeof s !== 'string' || s.length > 2000) invalid(`${key} entries must be texts of at most 2000 characters`);
    total += s.length;
  }
  if (total > 1000000) invalid(`${key} is too large`);
}

async function countOwned(className, userId) {
  return new Parse.Query(className).equalTo('owner', userId).count({ useMasterKey: true });
}

// ---- Ranking: public read, one record per owner, owner-only writes, Cheat set by the server only ----
const RANKING_COUNTS = ['Floor', 'Tensei', 'Chara', 'Other', 'LoginCount', 'PlayTime', 'TotalEnemy', 'TotalDia'];
const RANKING_FIELDS = new Set(['Name', 'Atk', 'Cheat', ...RANKING_COUNTS]);

Parse.Cloud.beforeSave('Ranking', async request => {
  if (request.master) return;
  const { object, original, user } = request;
  if (!user) refuse('login required');
  const keys = sentKeys(object);
  checkAllowed(keys, RANKING_FIELDS);
  if (keys.has('Name')) checkText(object, 'Name', 1, 32);
  if (keys.has('Atk') && !/^[0-9]{1,400}$/.test(String(object.get('Atk')))) invalid('Atk must be decimal digits');
  for (const key of RANKING_COUNTS) if (keys.has(key)) checkCount(object, key);
  if (keys.has('Cheat')) {
    // The game may send the value it holds; only the server decides it.
    const was = original ? original.get('Cheat') : 0;
    if (object.get('Cheat') !== was) refuse('Cheat is server-controlled');
  }
  if (!original) {
    if ((await countOwned('Ranking', user.id)) > 0) throw new Parse.Error(Parse.Error.DUPLICATE_VALUE, 'a ranking record exists');
    object.set('Cheat', 0);
    object.set('owner', user.id);
    const acl = new Parse.ACL();
    acl.setPublicReadAccess(true);
    acl.setWriteAccess(user.id, true);
    object.setACL(acl);
  }
});

Parse.Cloud.beforeDelete('Ranking', request => {
  if (!request.master) refuse('records are not deleted');
});

// ---- Backup: owner only ----
const BACKUP_FIELDS = new Set(['NAME', 'SQL']);

Parse.Cloud.beforeSave('Backup', async request => {
  if (request.master) return;
  const { object, original, user } = request;
  if (!user) refuse('login required');
  const keys = sentKeys(object);
  checkAllowed(keys, BACKUP_FIELDS);
  if (keys.has('NAME')) checkText(object, 'NAME', 0, 64);
  if (keys.has('SQL')) checkDump(object, 'SQL');
  if (!original) {
    if ((await countOwned('Backup', user.id)) > 0) throw new Parse.Error(Parse.Error.DUPLICATE_VALUE, 'a backup record exists');
    object.set('owner', user.id);
    object.setACL(new Parse.ACL(user));
  }
});

// ---- TakeOver: write-once by its issuer, never readable by a client ----
const TAKEOVER_FIELDS = new Set(['NAME', 'SQL', 'PSW', 'USE', 'RankingId']);
const DUMMY_SALT = crypto.randomBytes(16);

async function hashPassword(password, salt) {
  return scrypt(password, salt, 32, SCRYPT);
}

Parse.Cloud.beforeSave('TakeOver', async request => {
  if (request.master) return;
  const { object, original, user } = request;
  if (!user) refuse('login required');
  if (original) refuse('take-over records are write-once');
  const keys = sentKeys(object);
  checkAllowed(keys, TAKEOVER_FIELDS);
  if (keys.has('USE') && object.get('USE') !== 0) refuse('USE is server-controlled');
  checkText(object, 'NAME', 0, 64);
  checkDump(object, 'SQL');
  const password = object.get('PSW');
  if (typeof password !== 'string' || !/^[A-Za-z0-9]{8}$/.test(password)) invalid('PSW must be 8 letters or digits');
  if (keys.has('RankingId')) {
    const id = object.get('RankingId');
    if (typeof id !== 'string' || id.length > 32) invalid('RankingId must be text');
    if (id !== '') {
      const owned = await new Parse.Query('Ranking').equalTo('objectId', id).equalTo('owner', user.id).count({ useMasterKey: true });
      if (owned !== 1) refuse('RankingId must be your own record');
    }
  }
  const salt = crypto.randomBytes(16);
  const hash = await hashPassword(password, salt);
  object.set('PSW', `scrypt$${salt.toString('base64')}$${hash.toString('base64')}`);
  object.set('USE', 0);
  object.set('owner', user.id);
  object.setACL(new Parse.ACL());
});

Parse.Cloud.beforeDelete('TakeOver', request => {
  if (!request.master) refuse('records are not deleted');
});

// One answer for every failure, so a caller learns nothing about which part was wrong.
function failed() {
  return new Parse.Error(Parse.Error.OBJECT_NOT_FOUND, 'invalid or used code/password');
}

// Finds an unused record whose password matches, spending the same slow hash on every path.
async function findRedeemable(params) {
  const code = typeof params.code === 'string' ? params.code : '';
  const password = typeof params.password === 'string' ? params.password : '';
  let record = null;
  if (/^[A-Za-z0-9]{10}$/.test(code)) {
    record = await new Parse.Query('TakeOver').get(code, { useMasterKey: true }).catch(() => null);
  }
  const stored = record ? String(record.get('PSW') || '') : '';
  const parts = stored.split('$');
  const known = parts.length === 3 && parts[0] === 'scrypt';
  const salt = known ? Buffer.from(parts[1], 'base64') : DUMMY_SALT;
  const expected = known ? Buffer.from(parts[2], 'base64') : Buffer.alloc(32);
  const actual = await hashPassword(password, salt);
  const same = expected.length === actual.length && crypto.timingSafeEqual(expected, actual);
  if (!record || !known || !same || password.length === 0 || record.get('USE') !== 0) throw failed();
  return record;
}

Parse.Cloud.define('takeoverFetch', async request => {
  const record = await findRedeemable(request.params);
  return { NAME: record.get('NAME'), SQL: record.get('SQL'), RankingId: record.get('RankingId') || '' };
}, { requireUser: true });

Parse.Cloud.define('takeoverComplete', async request => {
  const record = await findRedeemable(request.params);
  // One conditional UPDATE (USE 0 -> 1): of two parallel redemptions only one finds the row still unused.
  await database().update('TakeOver', { objectId: record.id, USE: 0 }, { USE: 1 }, {}).catch(() => {
    throw failed();
  });
  const rankingId = record.get('RankingId') || '';
  if (rankingId !== '') {
    const ranking = await new Parse.Query('Ranking').get(rankingId, { useMasterKey: true }).catch(() => null);
    // The record moves to the redeemer only while it still belongs to the issuer.
    if (ranking && ranking.get('owner') === record.get('owner')) {
      ranking.set('owner', request.user.id);
      const acl = new Parse.ACL();
      acl.setPublicReadAccess(true);
      acl.setWriteAccess(request.user.id, true);
      ranking.setACL(acl);
      await ranking.save(null, { useMasterKey: true });
    }
  }
  return { ok: true, RankingId: rankingId };
}, { requireUser: true });
