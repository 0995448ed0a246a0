// The game's two web services that live beside Parse Server on the same Node process, outside its
// mount path: the name filter's word list (GET /wordlist) and the gift-code check (POST /giftcode).
const express = require('express');
const { rateLimit } = require('express-rate-limit');
const database = require('./database');
const wordlist = require('./wordlist');
const giftcode = require('./giftcode');
const settings = require('./settings');
const { sharedLimitStore } = require('./shared-limit-store');

const LOOPBACK = new Set(['127.0.0.1', '::1', '::ffff:127.0.0.1']);

// Per client address, as the take-over functions: behind a proxy on this host the address comes from
// X-Forwarded-For; a client on this machine itself (the operator, a local game) is not limited.
// With a shared store the count holds across workers and hosts.
function giftCodeLimit(limit) {
  return rateLimit({
    store: sharedLimitStore({ redisUrl: process.env.PARSE_REDIS_URL || '', prefix: 'clicker-giftcode:' }),
    windowMs: limit.windowMs,
    limit: limit.count,
    standardHeaders: 'draft-7',
    legacyHeaders: false,
    skip: req => LOOPBACK.has(req.ip),
    handler: (req, res) => res.status(429).json({ code: giftcode.RESULT.BUSY }),
  });
}

async function create(databaseUri) {
  const pool = database.connect(databaseUri);
  pool.on('error', error => console.error(`services: database connection lost: ${error.code || 'error'}`));
  await database.prepare(pool);
  const gift = settings.giftCodeSettings();
  for (const problem of gift.problems) console.warn(`gift code service is off: ${problem}`);

  const app = express();
  app.disable('x-powered-by');
  app.set('trust proxy', settings.trustProxy());
  app.get('/wordlist', wordlist.route(pool));
  app.post('/giftcode', giftCodeLimit(gift.limit),
    express.urlencoded({ extended: false, limit: '4kb', parameterLimit: 16 }), giftcode.route(pool, gift));
  if (settings.testRoutes()) require('./testroutes').mount(app);
  // A form that cannot be read is an illegal request; its text is never logged.
  app.use('/giftcode', (error, req, res, next) => res.status(error.status || 400).json({ code: giftcode.RESULT.ILLEGAL }));
  return { app, close: () => pool.end() };
}

module.exports = { create };
